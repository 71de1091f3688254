using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The parts the app's screens are built from, so every screen shares one look.</summary>
public static class ScreenKit
{
    public const string IconFont = "MaterialDesignIcons";

    /// <summary>The label shows the key's text in the current language, follows a change of language and shrinks to fit its box.</summary>
    public static Text Localized(Text label, string key)
    {
        label.Localize(key);
        return label;
    }

    /// <summary>A rounded button on the theme's "Button" sprite tinted by <paramref name="colorTag"/>, with an icon at its left and a looked-up label.</summary>
    public static Button LabelledButton(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ThemeManager theme, string colorTag, string icon, string? key, float fontSize = 58)
    {
        var node = UiBuilder.Anchored(parent, name, anchor, position, size);
        UiBuilder.ThemedImage(node, "Button", colorTag, sliced: true, raycast: true);
        var ink = theme.GetLabelTagFor(colorTag);
        var iconSize = MathF.Min(100, size.Y - 30);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(node, "Icon", new Vector2(0f, 0.5f), new Vector2(40 + iconSize / 2, 4), new Vector2(iconSize, iconSize)), icon, iconSize * 0.72f, ink, font: IconFont);
        var labelLeft = 50 + iconSize;
        var label = UiBuilder.Stretched(node, "Label");
        label.offsetMin = new Vector2(labelLeft, 0);
        label.offsetMax = new Vector2(-30, 4);
        var text = UiBuilder.ThemedLabel(label, "", fontSize, ink);
        // Without a key the label's owner writes it (the common dialog's buttons).
        if (key != null) Localized(text, key);
        return node.AddComponent<Button>();
    }

    /// <summary>A light disc inside a soft rim, so it stands out on the dark background, with a light icon.</summary>
    public static Button RoundButton(Node parent, string name, Vector2 anchor, Vector2 position, string icon, ThemeManager theme, float size = 120)
    {
        var rim = size / 20f;
        var node = UiBuilder.Anchored(parent, name, anchor, position, new Vector2(size, size));
        UiBuilder.ThemedImage(node, "Circle", "RoundButtonRim", raycast: true);
        var disc = UiBuilder.Stretched(node, "Disc");
        disc.offsetMin = new Vector2(rim);
        disc.offsetMax = new Vector2(-rim);
        UiBuilder.ThemedImage(disc, "Circle", "RoundButton");
        UiBuilder.ThemedLabel(UiBuilder.Stretched(disc, "Icon"), icon, size * 0.53f, theme.GetLabelTagFor("RoundButton"), font: IconFont);
        return node.AddComponent<Button>();
    }

    /// <summary>The round close button in the panel's top right corner.</summary>
    public static Button CloseButton(Node panel, ThemeManager theme) =>
        RoundButton(panel, "CloseButton", new Vector2(1f, 1f), new Vector2(-40, -40), Icons.Close, theme, 110);

    public static Text Title(Node panel, string key, ThemeManager theme, float fromTop = 110, float fontSize = 76) =>
        Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -fromTop), new Vector2(720, 120)), "", fontSize, "Text"), key);

    /// <summary>A panel's heading of an icon and a looked-up title, centred together whatever the title's length.</summary>
    public static void IconTitle(Node panel, string icon, string key)
    {
        var heading = UiBuilder.Anchored(panel, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(640, 110));
        heading.AddComponent<CentredRow>().spacing = 24;
        UiBuilder.ThemedLabel(UiBuilder.Anchored(heading, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(96, 96)), icon, 84, "Accent", font: IconFont);
        Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(heading, "Title", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 110)), "", 76, "Text"), key);
    }

    /// <summary>A row of the glossy element blocks, the game's own ornament.</summary>
    public static void BlockRow(Node parent, string name, Vector2 anchor, Vector2 position, float blockSize, ThemeManager theme, params string[] tags)
    {
        var row = UiBuilder.Anchored(parent, name, anchor, position, new Vector2(blockSize * tags.Length, blockSize));
        for (var i = 0; i < tags.Length; i++)
        {
            var block = UiBuilder.Anchored(row, "Block-" + tags[i], new Vector2(0.5f, 0.5f),
                new Vector2((i - (tags.Length - 1) / 2f) * blockSize, 0), new Vector2(blockSize * 0.94f, blockSize * 0.94f));
            UiBuilder.ThemedImage(block, tags[i], null);
        }
    }

    /// <summary>The gem icon with an amount beside it, centred together; on a coloured face the gem takes the label's ink.</summary>
    public static Text GemAmount(Node parent, string name, Vector2 anchor, Vector2 position, float height, string inkTag, bool inkGem = false)
    {
        var row = UiBuilder.Anchored(parent, name, anchor, position, new Vector2(400, height));
        row.AddComponent<CentredRow>().spacing = height * 0.15f;
        UiBuilder.ThemedLabel(UiBuilder.Anchored(row, "Gem", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(height, height)),
            Icons.Gem, height * 0.8f, inkGem ? inkTag : "Gem", font: IconFont);
        return UiBuilder.ThemedLabel(UiBuilder.Anchored(row, "Amount", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, height)), "0", height * 0.75f, inkTag);
    }
}
