using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A small row on the game screen with the keys (or the gamepad's buttons) of the device used last, drawn as key caps
/// and button glyphs beside what they do: pick, place, back, turn. Hidden while the pointer is in use; at full strength
/// in the first game, fainter in each of the next, and gone once the player has finished a few.
/// </summary>
public sealed class ControlHints : Component
{
    /// <summary>Games over after which the player knows the controls.</summary>
    public const int ShownForGames = 3;

    private const float CaptionSize = 30f;
    private const float ItemGap = 28f;

    /// <summary>The row the glyphs and captions are laid out in; its group carries the fade.</summary>
    public Node? row;

    private ControlGlyphs? glyphs;
    private InputDevice shownFor = InputDevice.Pointer;

    /// <summary>The language the row was written in: the table loads a moment after the scene, and can change.</summary>
    private LocalizedLanguage? writtenIn;

    /// <summary>How strongly the hints show after <paramref name="gamesOver"/> finished games: 1 in the first, 0 from <see cref="ShownForGames"/> on.</summary>
    public static float Opacity(int gamesOver) => Math.Clamp(1f - gamesOver / (float)ShownForGames, 0f, 1f);

    protected internal override void OnEnable()
    {
        GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);
        Show();
    }

    protected internal override void OnDisable() => GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);

    private void OnGameStarted(GameMode mode) => Show();

    protected internal override void Update()
    {
        if (engine.Input.LastDevice != shownFor || LocalizationManager.Instance.currentLanaguage != writtenIn) Show();
    }

    private void Show()
    {
        if (row == null) return;
        var device = engine.Input.LastDevice;
        shownFor = device;
        writtenIn = LocalizationManager.Instance.currentLanaguage;
        var opacity = Opacity(PreferenceStore.GetInt(GameOver.GameOverIdKey, 0));
        var wanted = device != InputDevice.Pointer && opacity > 0f;
        row.SetActive(wanted);
        if (!wanted) return;
        if (row.GetComponent<CanvasGroup>() is { } group) group.alpha = opacity;
        Build(device);
    }

    private void Build(InputDevice device)
    {
        foreach (var old in row!.Children.ToList())
        {
            old.SetActive(false);
            Engine.Destroy(old);
        }
        glyphs ??= new ControlGlyphs();
        var bindings = engine.Input.Bindings;
        var pad = device == InputDevice.Gamepad;
        void Glyph(InputAction action)
        {
            if (pad) glyphs.Button(row, bindings.Buttons.Primary(action));
            else glyphs.Key(row, bindings.Keys.Primary(action));
        }
        void Caption(InputAction action, bool last = false)
        {
            UiBuilder.ThemedLabel(UiBuilder.Anchored(row, "Caption", new Vector2(0.5f), Vector2.Zero, new Vector2(0, ControlGlyphs.Height)),
                LocalizationManager.Instance.GetTextWithTag("txtAction" + action), CaptionSize, "TextMuted");
            if (!last) UiBuilder.Anchored(row, "Gap", new Vector2(0.5f), Vector2.Zero, new Vector2(ItemGap, 1));
        }
        if (pad)
        {
            Glyph(InputAction.PreviousSlot);
            Glyph(InputAction.NextSlot);
        }
        else
        {
            Glyph(InputAction.Slot1);
            Glyph(InputAction.Slot2);
            Glyph(InputAction.Slot3);
        }
        Caption(InputAction.NextSlot);
        Glyph(InputAction.Confirm);
        Caption(InputAction.Confirm);
        // Escape always goes back, whatever else the player bound to it.
        if (pad) Glyph(InputAction.Back);
        else glyphs.Key(row, Key.Escape);
        var turns = GamePlayUI.Instance.currentModeSettings?.allowRotation == true;
        Caption(InputAction.Back, last: !turns);
        if (!turns) return;
        Glyph(InputAction.Rotate);
        Caption(InputAction.Rotate, last: true);
    }
}
