/*
 * Checks how a vibration pattern becomes a series of motor commands as frame time passes. The
 * player gets a callback in place of real motors, which notes each strength and duration in a
 * list. Tests start an effect with Play, move time on with Advance in seconds, and compare the
 * list; a command is sent when an entry starts, not on each frame.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public sealed class VibrationPlayerTests
{
    private const float Frame = 1f / 60f;
    private const float DefaultStrength = 0.6f;

    private readonly List<(float strength, long milliseconds)> motors = [];
    private readonly VibrationPlayer player;

    public VibrationPlayerTests() => player = new VibrationPlayer((s, ms) => motors.Add((s, ms)), DefaultStrength);

    /// <summary>Strengths in 255ths, -1 for the default strength; the vibration still plays in the frame that reaches its length and not after.</summary>
    [Theory]
    [InlineData(new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 }, new[] { 120, 0, 120, 0, 255, 0, 40 }, 240)]
    [InlineData(new long[] { 0, 80 }, new[] { 0, 255 }, new[] { 255 }, 80)]
    [InlineData(new long[] { 20 }, new[] { 40 }, new[] { 40 }, 20)]
    [InlineData(new long[] { 0, 20, 20, 80 }, null, new[] { -1, 0, -1 }, 120)]
    public void Each_entry_becomes_a_motor_strength_in_order_on_the_frame_loop(long[] timings, int[]? amplitudes, int[] strengths, int length)
    {
        // The last argument is the repeat index; -1 plays the pattern once.
        player.Play(new VibrationEffect(timings, amplitudes, -1));
        var frames = 0;
        // The frame limit keeps a player that never finishes from hanging the test.
        while (player.IsPlaying && frames < 100)
        {
            player.Advance(Frame);
            frames++;
        }

        // A leading entry of 0 ms sends no command, so { 0, 80 } gives one strength, not two.
        // Without amplitudes the entries alternate between off and the default strength, beginning
        // with off.
        Assert.Equal(strengths.Select(s => s < 0 ? DefaultStrength : s / 255f), motors.Select(m => m.strength));
        // 240 ms at about 16.7 ms a frame is 14.4, so the 15th frame ends it.
        Assert.Equal((int)Math.Ceiling(length / (Frame * 1000)), frames);
        // Each entry is handed over with what is left of its time, never more than its own.
        Assert.All(motors, m => Assert.InRange(m.milliseconds, 1, timings.Max()));
    }

    [Fact]
    public void The_first_entry_starts_at_once_and_a_late_frame_shortens_the_next()
    {
        player.Play(VibrationEffect.CreateWaveform([0, 20, 20, 80], [0, 40, 0, 255], -1));
        Assert.Equal([(40 / 255f, 20L)], motors);

        player.Advance(0.030f);
        // At 30 ms the pause that runs from 20 to 40 ms has 10 ms left.
        Assert.Equal((0f, 10L), motors[^1]);
        player.Advance(0.015f);
        // At 45 ms the last entry, from 40 to 120 ms, has 75 ms left.
        Assert.Equal((1f, 75L), motors[^1]);
    }

    [Fact]
    public void A_new_vibration_replaces_the_one_playing_and_stopping_silences_the_motors()
    {
        player.Play(VibrationEffect.CreateWaveform([0, 80], [0, 255], -1));
        player.Play(VibrationEffect.CreateOneShot(20, 40));
        player.Advance(0.05f);
        Assert.False(player.IsPlaying);
        // A vibration that runs out sends no closing command; its own 20 ms end it. Stop below
        // does send one, of strength 0 and length 0.
        Assert.Equal([(1f, 80L), (40 / 255f, 20L)], motors);

        player.Play(VibrationEffect.CreateWaveform([0, 80], [0, 255], -1));
        player.Stop();
        player.Advance(0.2f);
        Assert.Equal((0f, 0L), motors[^1]);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_repeat_index_loops_from_that_entry_until_stopped()
    {
        // The first 10 ms play once; then entries 1 and 2 repeat every 50 ms, so 200 ms reach well
        // into the fourth round.
        player.Play(VibrationEffect.CreateWaveform([10, 20, 30], [0, 100, 0], 1));
        for (var i = 0; i < 20; i++) player.Advance(0.01f);
        Assert.True(player.IsPlaying);
        Assert.Equal([0, 100, 0, 100, 0], motors.Take(5).Select(m => (int)Math.Round(m.strength * 255)));
    }
}
