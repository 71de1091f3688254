namespace Zentile;

/// <summary>One theme: colours and sprites looked up by tag (first match wins, case-sensitive).</summary>
public sealed class UITheme
{
    public string name = "";
    public ColorThemeTag[] colorTags = [];
    public SpriteThemeTag[] spriteTags = [];

    public ColorThemeTag? FindColor(string tag)
    {
        foreach (var t in colorTags) if (t.tagName == tag) return t;
        return null;
    }

    public SpriteThemeTag? FindSprite(string tag)
    {
        foreach (var t in spriteTags) if (t.tagName == tag) return t;
        return null;
    }
}
