using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Small pictures of keys and gamepad buttons for the game's hints: a key cap, a round face button with its letter,
/// a shoulder pill, a D-pad cross with the pressed arm marked. Filled in the muted text colour with the background's
/// colour for the letter, so they read wherever the hint text does, on every theme.
/// </summary>
public sealed class ControlGlyphs
{
    public const float Height = 56f;
    private const float LetterSize = 28f;
    private const float CapPadding = 26f;
    private const float ArmWidth = 20f;
    private const float MarkSize = 12f;
    private const string FillTag = "TextMuted";
    private const string InkTag = "BackgroundTop";

    /// <summary>White, tinted by the theme: a key cap with its lower lip, and a pill whose ends stay round at its height.</summary>
    private readonly Sprite capSprite = BlockArt.Button(Color.white, 64, 14);
    private readonly Sprite pillSprite = BlockArt.Button(Color.white, 64, 20);
    private readonly Sprite dotSprite = BlockArt.Circle(Color.white);

    public Node Key(Node row, Key? key) => Cap(row, key == Platform.Key.Escape ? "Esc" : ControlBindings.Name(key), round: false);

    public Node Button(Node row, GamepadButton? button) => button switch
    {
        GamepadButton.South or GamepadButton.East or GamepadButton.West or GamepadButton.North => Face(row, ControlBindings.Name(button)),
        GamepadButton.DpadUp => Cross(row, new Vector2(0, 1)),
        GamepadButton.DpadDown => Cross(row, new Vector2(0, -1)),
        GamepadButton.DpadLeft => Cross(row, new Vector2(-1, 0)),
        GamepadButton.DpadRight => Cross(row, new Vector2(1, 0)),
        _ => Cap(row, ControlBindings.Name(button), round: true),
    };

    /// <summary>A rounded key cap, or a pill for the shoulders and the small middle buttons, as wide as its name needs.</summary>
    private Node Cap(Node row, string name, bool round)
    {
        var node = Glyph(row, round ? "Pill" : "KeyCap");
        UiBuilder.Image(node, round ? pillSprite : capSprite, Fill, sliced: true).ColorTagged(FillTag);
        var letter = Letter(node, name);
        node.sizeDelta = new Vector2(MathF.Max(round ? Height * 1.4f : Height, letter.preferredWidth + CapPadding), round ? Height * 0.8f : Height);
        return node;
    }

    private Node Face(Node row, string letter)
    {
        var node = Glyph(row, "FaceButton");
        UiBuilder.Image(node, dotSprite, Fill).ColorTagged(FillTag);
        Letter(node, letter);
        return node;
    }

    /// <summary>The D-pad: two crossed bars, the pressed arm marked with a dot in the letter colour.</summary>
    private Node Cross(Node row, Vector2 arm)
    {
        var node = Glyph(row, "DPad");
        foreach (var size in (ReadOnlySpan<Vector2>)[new(Height, ArmWidth), new(ArmWidth, Height)])
            UiBuilder.ThemedImage(UiBuilder.Anchored(node, "Bar", new Vector2(0.5f), Vector2.Zero, size), null, FillTag);
        var mark = UiBuilder.Anchored(node, "Pressed", new Vector2(0.5f), arm * ((Height - ArmWidth) * 0.5f), new Vector2(MarkSize));
        UiBuilder.Image(mark, dotSprite, ThemeManager.Instance.GetThemeColorWithTag(InkTag)).ColorTagged(InkTag);
        return node;
    }

    private static Color Fill => ThemeManager.Instance.GetThemeColorWithTag(FillTag);

    private static Node Glyph(Node row, string name) =>
        UiBuilder.Anchored(row, name, new Vector2(0.5f), Vector2.Zero, new Vector2(Height));

    private static Text Letter(Node glyph, string text) =>
        UiBuilder.ThemedLabel(UiBuilder.Stretched(glyph, "Letter"), text, LetterSize, InkTag);
}
