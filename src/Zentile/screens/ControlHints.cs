using System.Text;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A small line on the game screen naming the keys (or the gamepad's buttons) of the device used last: pick, place,
/// back, turn. Hidden while the pointer is in use, and faded out for good once the player has finished a few games.
/// </summary>
public sealed class ControlHints : Component
{
    /// <summary>Games over after which the player knows the controls.</summary>
    public const int ShownForGames = 3;

    public Text? label;

    private InputDevice shownFor = InputDevice.Pointer;

    /// <summary>The language the line was written in: the table loads a moment after the scene, and can change.</summary>
    private LocalizedLanguage? writtenIn;

    protected internal override void OnEnable()
    {
        shownFor = InputDevice.Pointer;
        Show();
    }

    protected internal override void Update()
    {
        if (engine.Input.LastDevice != shownFor || LocalizationManager.Instance.currentLanaguage != writtenIn) Show();
    }

    private void Show()
    {
        if (label == null) return;
        var device = engine.Input.LastDevice;
        shownFor = device;
        writtenIn = LocalizationManager.Instance.currentLanaguage;
        var wanted = device != InputDevice.Pointer && PreferenceStore.GetInt(GameOver.GameOverIdKey, 0) < ShownForGames;
        label.enabled = wanted;
        if (wanted) label.text = Line(device);
    }

    private string Line(InputDevice device)
    {
        var bindings = engine.Input.Bindings;
        var texts = LocalizationManager.Instance;
        var line = new StringBuilder();
        void Add(string caps, InputAction action)
        {
            if (line.Length > 0) line.Append("   ");
            line.Append('[').Append(caps).Append("] ").Append(texts.GetTextWithTag("txtAction" + action));
        }
        string Cap(InputAction action) => device == InputDevice.Gamepad
            ? ControlBindings.Name(bindings.Buttons.Primary(action))
            : ControlBindings.Name(bindings.Keys.Primary(action));
        if (device == InputDevice.Gamepad) Add($"{Cap(InputAction.PreviousSlot)}/{Cap(InputAction.NextSlot)}", InputAction.NextSlot);
        else Add($"{Cap(InputAction.Slot1)} {Cap(InputAction.Slot2)} {Cap(InputAction.Slot3)}", InputAction.NextSlot);
        Add(Cap(InputAction.Confirm), InputAction.Confirm);
        Add(device == InputDevice.Gamepad ? Cap(InputAction.Back) : "Esc", InputAction.Back);
        if (GamePlayUI.Instance.currentModeSettings?.allowRotation == true) Add(Cap(InputAction.Rotate), InputAction.Rotate);
        return line.ToString();
    }
}
