namespace SimpleTween;

/// <summary>Blends as floats and hands the setter the value truncated toward zero.</summary>
public sealed class TweenInt(Action<int> setter, float startVal, float endVal, float duration) : Tween(duration)
{
    public Action<int> setter = setter;
    public float startVal = startVal;
    public float endVal = endVal;

    public override void SetValue(float blend) => setter((int)float.Lerp(startVal, endVal, blend));
}
