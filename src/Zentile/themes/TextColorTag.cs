using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Colours its node's text with the theme's colour of <see cref="colorTag"/>. The text keeps its own alpha, since
/// texts fade in and out by it and a theme change must not make a hidden one show.
/// </summary>
public sealed class TextColorTag : ThemeTag
{
    public string colorTag = "";
    public Text? thisText;

    protected override void FindTarget() => thisText ??= GetComponent<Text>();

    public override void UpdateTarget()
    {
        if (thisText == null || !ThemeManager.Instance.UIThemeEnabled) return;
        thisText.color = ThemeManager.Instance.GetThemeColorWithTag(colorTag).WithAlpha(thisText.color.a);
    }
}
