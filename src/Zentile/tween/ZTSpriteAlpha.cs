namespace Zentile.UITween;

/// <summary>Fades a sprite's alpha; sprites are drawn by images here.</summary>
public sealed class ZTSpriteAlpha : ZTGraphicAlpha;
