namespace Zentile.UITween;

/// <summary>Blends an image's colour.</summary>
public sealed class ZTImageColor : ZTGraphicColor;
