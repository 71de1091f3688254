using Zentile.Platform;

namespace Zentile;

/// <summary>Gives its node's image the theme's sprite of <see cref="spriteTag"/>.</summary>
public sealed class ImageSpriteTag : ThemeTag
{
    public string spriteTag = "";
    public Image? thisImage;

    protected override void FindTarget() => thisImage ??= GetComponent<Image>();

    public override void UpdateTarget() => thisImage?.SetSpriteWithThemeId(spriteTag);
}
