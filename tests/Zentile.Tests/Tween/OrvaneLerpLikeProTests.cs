/*
 * Runs the OrvaneLerpLikePro sequences as coroutines on a bare component and steps an engine by
 * hand. The callbacks collect the reported values, which are then compared with the whole expected
 * list, so an extra, missing or late value fails.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Platform;

namespace Zentile.Tests.Tween;

public class OrvaneLerpLikeProTests
{
    /// <summary>
    /// A power of two, so four frames add up to 0.25 s without rounding.
    /// </summary>
    private const float Frame = 1f / 16f;

    private sealed class Runner : Component;

    private static Runner NewRunner(EngineFixture f) => f.Add("runner").AddComponent<Runner>();

    [Fact]
    public void The_float_sequence_waits_its_delay_steps_each_frame_and_ends_on_the_end_value()
    {
        using var f = new EngineFixture();
        var values = new List<float>();
        var done = 0;
        NewRunner(f).StartCoroutine(OrvaneLerpLikePro.LerpIEnumerator(0.25f, 0f, 1f, values.Add, () => done++, 0.125f));

        f.Step(1, Frame);
        Assert.Empty(values);
        // The frame its delay ends it steps twice: in the scheduler pass and again at the end of the frame.
        f.Step(5, Frame);
        Assert.Equal([0f, 0f, 0.25f, 0.5f, 0.75f, 1f], values);
        Assert.Equal(1, done);
    }

    [Fact]
    public void The_smooth_sequence_smoothsteps_its_progress()
    {
        using var f = new EngineFixture();
        var values = new List<float>();
        NewRunner(f).StartCoroutine(OrvaneLerpLikePro.LerpIEnumeratorSmooth(0.25f, Vector3.Zero, Vector3.UnitX, v => values.Add(v.X)));

        f.Step(4, Frame);
        // Smoothstep of a quarter is 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal([0f, 0.15625f, 0.5f, 0.84375f, 1f], values);
    }

    /// <summary>
    /// A full turn ends on the rotation it began with, so blending only the two end rotations would
    /// show no movement; the quarter turns prove that the angle itself is stepped.
    /// </summary>
    [Fact]
    public void A_rotation_of_360_degrees_turns_fully_around()
    {
        using var f = new EngineFixture();
        var angles = new List<float>();
        NewRunner(f).StartCoroutine(OrvaneLerpLikePro.LerpIEnumerator(0.25f, Quaternion.Identity, new Vector3(0, 0, 360), q =>
        {
            var x = Vector3.Transform(Vector3.UnitX, q);
            var degrees = MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
            angles.Add((degrees + 360f) % 360f);
        }));

        f.Step(4, Frame);
        // The second modulo folds 359.9999, which rounds to 360, back to 0.
        Assert.Equal([0f, 90f, 180f, 270f, 0f], angles.Select(a => MathF.Round(a) % 360f));
    }
}
