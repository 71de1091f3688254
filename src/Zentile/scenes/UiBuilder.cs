using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Small helpers for building the authored layout in code.</summary>
public static class UiBuilder
{
    public static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.anchorMin = node.anchorMax = new Vector2(0.5f, 0.5f);
        return node;
    }

    public static Node Stretched(Node parent, string name)
    {
        var node = Child(parent, name);
        node.Stretch();
        return node;
    }

    /// <summary>A node anchored at a point of its parent (0..1 each way), offset by <paramref name="position"/> canvas units.</summary>
    public static Node Anchored(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = Child(parent, name);
        node.anchorMin = node.anchorMax = anchor;
        node.sizeDelta = size;
        node.anchoredPosition = position;
        return node;
    }

    public static Image Image(Node node, Sprite? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var image = node.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>An image that keeps the theme's sprite of <paramref name="spriteTag"/> (white if null) and colour of <paramref name="colorTag"/> (white if null).</summary>
    public static Image ThemedImage(Node node, string? spriteTag, string? colorTag, bool sliced = false, bool raycast = false)
    {
        var theme = ThemeManager.Instance;
        var image = Image(node, spriteTag == null ? null : theme.GetThemeSpriteWithTag(spriteTag), colorTag == null ? Color.white : theme.GetThemeColorWithTag(colorTag), sliced, raycast);
        if (spriteTag != null) image.SpriteTagged(spriteTag);
        if (colorTag != null) image.ColorTagged(colorTag);
        return image;
    }

    /// <summary>A label that keeps the theme's colour of <paramref name="colorTag"/>.</summary>
    public static Text ThemedLabel(Node node, string text, float size, string colorTag, TextAnchor alignment = TextAnchor.MiddleCenter, string font = Platform.Text.DefaultFont) =>
        Label(node, text, size, ThemeManager.Instance.GetThemeColorWithTag(colorTag), alignment, font).ColorTagged(colorTag);

    public static Text Label(Node node, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, string font = Platform.Text.DefaultFont)
    {
        var label = node.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.font = font;
        return label;
    }
}
