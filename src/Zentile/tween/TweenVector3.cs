/*
 * Moves a 3-vector along the line through its two ends.
 */
using System.Numerics;

namespace SimpleTween;

public sealed class TweenVector3(Action<Vector3> setter, Vector3 startVal, Vector3 endVal, float duration) : Tween(duration)
{
    public Action<Vector3> setter = setter;
    public Vector3 startVal = startVal;
    public Vector3 endVal = endVal;

    /// <summary>
    /// EaseKick finishes at blend 0, so its last call returns the target to startVal.
    /// </summary>
    public override void SetValue(float blend) => setter(Vector3.Lerp(startVal, endVal, blend));
}
