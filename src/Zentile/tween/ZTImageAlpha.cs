namespace Zentile.UITween;

/// <summary>Fades an image's alpha.</summary>
public sealed class ZTImageAlpha : ZTGraphicAlpha;
