/*
 * Moves a 2-vector along a straight line, both components sharing one eased blend.
 */
using System.Numerics;

namespace SimpleTween;

public sealed class TweenVector2(Action<Vector2> setter, Vector2 startVal, Vector2 endVal, float duration) : Tween(duration)
{
    public Action<Vector2> setter = setter;
    public Vector2 startVal = startVal;
    public Vector2 endVal = endVal;

    /// <summary>
    /// Vector2.Lerp does not clamp, so EaseOutBack passes endVal before settling there.
    /// </summary>
    public override void SetValue(float blend) => setter(Vector2.Lerp(startVal, endVal, blend));
}
