/*
 * Pins the two sets of easing functions by their values at chosen points: the cubic pair in
 * ZTTweenUtility and the Easing cases of SimpleTween.
 */
using SimpleTween;
using Xunit;
using Zentile.UITween;

namespace Zentile.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// Ease-in is t cubed and ease-out its mirror, 1 - (1 - t) cubed: at 0.5 that gives 0.125 and
    /// 0.875.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(1f, 1f, 1f)]
    public void The_tween_engine_eases_in_and_out_cubically(float t, float easeIn, float easeOut)
    {
        Assert.Equal(easeIn, ZTTweenUtility.EaseIn(t));
        Assert.Equal(easeOut, ZTTweenUtility.EaseOut(t));
    }

    /// <summary>
    /// The back easings leave the 0 to 1 range: EaseOutBack at 0.9 is 1 - 2.7 * 0.001 + 1.7 * 0.01
    /// = 1.0143. EaseKick peaks at 0.3 and returns to 0.
    /// </summary>
    [Theory]
    [InlineData(Easing.EaseLinear, 0f, 0f)]
    [InlineData(Easing.EaseLinear, 0.5f, 0.5f)]
    [InlineData(Easing.EaseLinear, 1f, 1f)]
    [InlineData(Easing.EaseIn, 0f, 0f)]
    [InlineData(Easing.EaseIn, 0.5f, 0.125f)]
    [InlineData(Easing.EaseIn, 1f, 1f)]
    [InlineData(Easing.EaseOut, 0f, 0f)]
    [InlineData(Easing.EaseOut, 0.5f, 0.875f)]
    [InlineData(Easing.EaseOut, 1f, 1f)]
    [InlineData(Easing.EaseInOut, 0f, 0f)]
    [InlineData(Easing.EaseInOut, 0.5f, 0.5f)]
    [InlineData(Easing.EaseInOut, 1f, 1f)]
    [InlineData(Easing.EaseInBack, 0f, 0f)]
    [InlineData(Easing.EaseInBack, 0.5f, -0.0875f)]
    [InlineData(Easing.EaseInBack, 1f, 1f)]
    [InlineData(Easing.EaseOutBack, 0f, 0f)]
    [InlineData(Easing.EaseOutBack, 0.5f, 1.0875f)]
    [InlineData(Easing.EaseOutBack, 0.9f, 1.0143f)]
    [InlineData(Easing.EaseOutBack, 1f, 1f)]
    [InlineData(Easing.EaseKick, 0f, 0f)]
    [InlineData(Easing.EaseKick, 0.3f, 1f)]
    [InlineData(Easing.EaseKick, 0.5f, 0.801749f)]
    [InlineData(Easing.EaseKick, 1f, 0f)]
    [InlineData((Easing)99, 0.5f, 0.5f)]
    public void The_value_tweener_easings(Easing easing, float t, float expected)
    {
        // The qualified name is needed because a bare Tween here means the enclosing namespace.
        Assert.Equal(expected, SimpleTween.Tween.Evaluate(easing, t), 4);
    }

    [Theory]
    [InlineData(Easing.EaseOut)]
    [InlineData(Easing.EaseOutBack)]
    [InlineData(Easing.EaseInOut)]
    public void Easings_that_settle_end_exactly_at_one(Easing easing)
    {
        // No tolerance here, unlike the theory above, so a rounding error in the last value fails.
        Assert.Equal(1f, SimpleTween.Tween.Evaluate(easing, 1f));
    }
}
