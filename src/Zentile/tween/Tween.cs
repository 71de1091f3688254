using Zentile.Platform;
using Zentile.UITween;

namespace SimpleTween;

/// <summary>
/// A value tween stepped by <see cref="SimpleTweener"/> once per frame: while a <see cref="delay"/> is left the frame
/// time only wears it down; after that <see cref="t"/> advances by the frame time over <see cref="duration"/> and the
/// eased blend goes to <see cref="SetValue"/>. Blends are not clamped, so the back easings overshoot.
/// </summary>
public abstract class Tween
{
    public const float MinDuration = 0.01f;

    public float duration;
    public float delay;
    public float t;
    public Easing ease = Easing.EaseOut;
    public Callback? callback;
    public bool useRealTime;

    protected Tween(float duration) => this.duration = MathF.Max(duration, MinDuration);

    public bool IsComplete => t >= 1f;

    public Tween OnCompleted(Callback callback)
    {
        this.callback = callback;
        return this;
    }

    public Tween Delay(float seconds)
    {
        delay = seconds;
        return this;
    }

    public Tween Ease(Easing easing)
    {
        ease = easing;
        return this;
    }

    /// <summary>Advance by unscaled time, so the tween runs on while the game's time scale is 0.</summary>
    public Tween UseRealTime(bool realTime)
    {
        useRealTime = realTime;
        return this;
    }

    /// <summary>Hands the value at <paramref name="blend"/> (0 = start, 1 = end) to the setter.</summary>
    public abstract void SetValue(float blend);

    internal void Step(FrameClock clock)
    {
        var dT = useRealTime ? clock.unscaledDeltaTime : clock.deltaTime;
        if (delay > 0f)
        {
            delay -= dT;
            return;
        }
        t = Math.Clamp(t + dT / duration, 0f, 1f);
        SetValue(Evaluate(ease, t));
    }

    /// <summary>The eased value of <paramref name="t"/> in 0..1; unknown easings are linear.</summary>
    public static float Evaluate(Easing easing, float t)
    {
        switch (easing)
        {
            case Easing.EaseIn:
                return ZTTweenUtility.EaseIn(t);
            case Easing.EaseOut:
                return ZTTweenUtility.EaseOut(t);
            case Easing.EaseInOut:
                return t * t * (3f - 2f * t);
            case Easing.EaseInBack:
                return t * t * (2.7f * t - 1.7f);
            case Easing.EaseOutBack:
                {
                    var u = t - 1f;
                    return u * u * (2.7f * u + 1.7f) + 1f;
                }
            case Easing.EaseKick:
                {
                    // Up over the first 30 %, then eased back down to the start.
                    if (t < 0.3f) return ZTTweenUtility.EaseOut(t / 0.3f);
                    var u = (t - 0.3f) / 0.7f;
                    return 1f - u * u * (3f - 2f * u);
                }
            default:
                return t;
        }
    }
}
