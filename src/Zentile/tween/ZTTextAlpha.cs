namespace Zentile.UITween;

/// <summary>Fades a text label's alpha.</summary>
public sealed class ZTTextAlpha : ZTGraphicAlpha;
