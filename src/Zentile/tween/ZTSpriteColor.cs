namespace Zentile.UITween;

/// <summary>Blends a sprite's colour; sprites are drawn by images here.</summary>
public sealed class ZTSpriteColor : ZTGraphicColor;
