namespace Zentile.UITween;

/// <summary>Blends a text label's colour.</summary>
public sealed class ZTTextColor : ZTGraphicColor;
