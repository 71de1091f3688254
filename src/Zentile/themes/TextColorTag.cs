using Zentile.Platform;

namespace Zentile;

/// <summary>Colours its node's text with the theme's colour of <see cref="colorTag"/>.</summary>
public sealed class TextColorTag : ThemeTag
{
    public string colorTag = "";
    public Text? thisText;

    protected override void FindTarget() => thisText ??= GetComponent<Text>();

    public override void UpdateTarget() => thisText?.SetColorWithThemeId(colorTag);
}
