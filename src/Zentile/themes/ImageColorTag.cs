using Zentile.Platform;

namespace Zentile;

/// <summary>Colours its node's image with the theme's colour of <see cref="colorTag"/>.</summary>
public sealed class ImageColorTag : ThemeTag
{
    public string colorTag = "";
    public Image? thisImage;

    protected override void FindTarget() => thisImage ??= GetComponent<Image>();

    public override void UpdateTarget() => thisImage?.SetColorWithThemeId(colorTag);
}
