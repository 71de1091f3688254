using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Styling UI from the current theme. The Set… calls change nothing while themes are off, so elements stay as built;
/// the …Tagged calls also keep the element styled through later theme changes.
/// </summary>
public static class ThemeManagerExtentions
{
    public static void SetColorWithThemeId(this Graphic target, string colorTag)
    {
        var theme = ThemeManager.Instance;
        if (theme.UIThemeEnabled) target.color = theme.GetThemeColorWithTag(colorTag);
    }

    public static void SetSpriteWithThemeId(this Image target, string spriteTag)
    {
        var theme = ThemeManager.Instance;
        if (theme.UIThemeEnabled) target.sprite = theme.GetThemeSpriteWithTag(spriteTag);
    }

    public static T ColorTagged<T>(this T target, string colorTag) where T : Graphic
    {
        if (target is Text) target.gameObject.AddComponent<TextColorTag>(t => t.colorTag = colorTag);
        else target.gameObject.AddComponent<ImageColorTag>(t => t.colorTag = colorTag);
        return target;
    }

    public static Image SpriteTagged(this Image target, string spriteTag)
    {
        target.gameObject.AddComponent<ImageSpriteTag>(t => t.spriteTag = spriteTag);
        return target;
    }
}
