/*
 * Checks that AnimationCurve sorts its keys, joins neighbours by straight or smoothed segments,
 * and has a defined value without keys.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Tween;

public class AnimationCurveTests
{
    /// <summary>
    /// Smoothing applies per segment: 0.875 is three quarters from 0.5 to 1, smoothstep(0.75) is
    /// 0.84375, so 1 - 0.5 * 0.84375 = 0.578125.
    /// </summary>
    [Theory]
    [InlineData(false, -1f, 0f)]
    [InlineData(false, 0.25f, 0.5f)]
    [InlineData(false, 0.5f, 1f)]
    [InlineData(false, 0.75f, 0.75f)]
    [InlineData(false, 2f, 0.5f)]
    [InlineData(true, 0.125f, 0.15625f)]
    [InlineData(true, 0.5f, 1f)]
    [InlineData(true, 0.875f, 0.578125f)]
    public void A_curve_joins_its_keys_and_holds_beyond_them(bool smooth, float time, float expected)
    {
        // Keys given out of order on purpose.
        var curve = new AnimationCurve((1f, 0.5f), (0f, 0f), (0.5f, 1f)) { Smooth = smooth };
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_curve_without_keys_is_zero()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }
}
