/*
 * Hands its setter a float blended between two ends.
 */
namespace SimpleTween;

public sealed class TweenFloat(Action<float> setter, float startVal, float endVal, float duration) : Tween(duration)
{
    public Action<float> setter = setter;
    public float startVal = startVal;
    public float endVal = endVal;

    /// <summary>
    /// Unclamped: from 0 to 10, a blend of 1.05 gives 10.5.
    /// </summary>
    public override void SetValue(float blend) => setter(float.Lerp(startVal, endVal, blend));
}
