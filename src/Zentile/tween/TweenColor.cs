/*
 * Blends colour, alpha included, from the start that SimpleTweener reads once on adding the tween,
 * before any delay.
 */
using Zentile.Platform;
using Zentile.Utils;

namespace SimpleTween;

public sealed class TweenColor(Action<Color> setter, Color startVal, Color endVal, float duration) : Tween(duration)
{
    public Action<Color> setter = setter;
    public Color startVal = startVal;
    public Color endVal = endVal;

    public override void SetValue(float blend) => setter(ColorUtils.Blend(startVal, endVal, blend));
}
