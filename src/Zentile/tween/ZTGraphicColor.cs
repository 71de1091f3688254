using Zentile.Platform;
using Zentile.Utils;

namespace Zentile.UITween;

/// <summary>Blends a graphic's colour; the blend is clamped, so overshooting curves hold at the ends.</summary>
public abstract class ZTGraphicColor : ZTElementTween<Graphic, Color>
{
    public override Color GetValue(float t) => ColorUtils.Blend(fromValue, toValue, Math.Clamp(t, 0f, 1f));

    protected override void Write(Graphic element, Color value) => element.color = value;
}
