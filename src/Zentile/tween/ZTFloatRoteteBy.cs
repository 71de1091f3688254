namespace Zentile.UITween;

/// <summary>Fades an image's alpha, as <see cref="ZTImageAlpha"/> does.</summary>
public sealed class ZTFloatRoteteBy : ZTGraphicAlpha;
