/*
 * Checks how a kind of haptic feedback becomes calls on the vibrator, which the TestHost replaces
 * with one that records each call as text. The API level parsed from the vibrator's system
 * description decides the form of the call: waveforms with amplitudes from level 26, plain
 * patterns below it or when no level can be read.
 */
using Xunit;
using Zentile.HapticFeedback;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Feedback;

public sealed class HapticFeedbackTests
{
    /// <summary>
    /// Durations in milliseconds stand before the @ and their amplitudes after it, pair by pair:
    /// wait 0, then 20 ms at strength 40. A repeat of -1 plays it once.
    /// </summary>
    private const string Light = "effect 0,20 @ 0,40 repeat -1";

    /// <summary>The test host's vibrator says Android 9, API level 28.</summary>
    [Theory]
    [InlineData(FeedbackType.LightImpact, Light)]
    [InlineData(FeedbackType.MediumImpact, "effect 0,40 @ 0,120 repeat -1")]
    [InlineData(FeedbackType.HeavyImpact, "effect 0,80 @ 0,255 repeat -1")]
    [InlineData(FeedbackType.Selection, "effect 20 @ 40 repeat -1")]
    [InlineData(FeedbackType.Success, "effect 0,20,20,80 @ 0,40,0,255 repeat -1")]
    [InlineData(FeedbackType.Warning, "effect 0,80,20,40 @ 0,255,0,120 repeat -1")]
    [InlineData(FeedbackType.Failure, "effect 0,40,20,40,20,80,20,20 @ 0,120,0,120,0,255,0,40 repeat -1")]
    public void Each_kind_reaches_the_vibrator_as_its_waveform(FeedbackType kind, string call)
    {
        using var host = new TestHost();
        HapticFeedbackGenerator.Haptic(kind, false);
        Assert.Equal([call], host.Vibrator.Calls);
    }

    [Fact]
    public void A_value_outside_the_kinds_vibrates_nothing()
    {
        using var host = new TestHost();
        // C# lets any integer be cast to an enum, so such a value can reach the generator and must
        // be ignored without an exception.
        HapticFeedbackGenerator.Haptic((FeedbackType)7, true);
        Assert.Empty(host.Vibrator.Calls);
    }

    /// <summary>Before API level 26, and with no level known, the plain calls run and the amplitudes are dropped.</summary>
    [Theory]
    [InlineData("Android OS 7.1.1 / API-25 (NMF26X/G950FXXU1AQL5)", FeedbackType.Success, "pattern 0,20,20,80 repeat -1")]
    [InlineData("Android OS 7.1.1 / API-25 (NMF26X/G950FXXU1AQL5)", FeedbackType.HeavyImpact, "pattern 0,80 repeat -1")]
    [InlineData("Android OS 7.1.1 / API-25 (NMF26X/G950FXXU1AQL5)", FeedbackType.Selection, "vibrate 20")]
    [InlineData("Android OS 8.0.0 / API-26 (R16NW/G950FXXU1CRAP)", FeedbackType.Selection, "effect 20 @ 40 repeat -1")]
    [InlineData("Android OS", FeedbackType.Success, "pattern 0,20,20,80 repeat -1")]
    [InlineData("Android OS 9 / API-xx", FeedbackType.Warning, "pattern 0,80,20,40 repeat -1")]
    public void The_api_level_read_from_the_system_description_chooses_the_calls(string system, FeedbackType kind, string call)
    {
        using var host = new TestHost();
        // The description has to change before the generator is initialised again, or the level
        // from the host's own Android 9 would still choose the calls.
        host.Vibrator.SystemDescription = system;
        // As when the profile becomes active.
        HapticFeedbackGenerator.InitHapticFeedbackGenerator();
        HapticFeedbackGenerator.Haptic(kind, false);
        Assert.Equal([call], host.Vibrator.Calls);
    }

    /// <summary>
    /// "29 " and " 5" still parse, since blanks around the digits are accepted. With no dash,
    /// nothing after it, or letters such as "fc-", the result is -1.
    /// </summary>
    [Theory]
    [InlineData(RecordingVibrator.Android9, 28)]
    [InlineData("Android OS 10 / API-29 (QP1A.190711.020)", 29)]
    [InlineData("Android OS 14 / API-34", 34)]
    [InlineData("Desktop gamepad rumble / API-26", 26)]
    [InlineData("API- 5", 5)]
    [InlineData("API-", -1)]
    [InlineData("Android OS 9 / API 28", -1)]
    [InlineData("Linux 6.18.44-fc-v5701 #1 SMP", -1)]
    [InlineData("", -1)]
    public void The_api_level_is_the_number_in_the_three_characters_after_the_first_dash(string system, int level) =>
        Assert.Equal(level, HapticFeedbackGenerator.ApiLevelOf(system));

    [Fact]
    public void Cancelling_reaches_the_vibrator()
    {
        using var host = new TestHost();
        HapticFeedbackGenerator.AndroidCancelVibrations();
        Assert.Equal(["cancel"], host.Vibrator.Calls);
    }

    [Fact]
    public void Failure_from_API_26_lasts_240_ms_and_ends_on_a_pulse_at_40()
    {
        using var host = new TestHost();
        HapticFeedbackGenerator.Haptic(FeedbackType.Failure, false);
        var failure = Assert.Single(host.Vibrator.Effects);
        // 0+40+20+40+20+80+20+20 makes 240; the pauses count as well as the pulses.
        Assert.Equal(240, failure.Timings.Sum());
        Assert.Equal(40, failure.Amplitudes![^1]);
        // A last duration of zero would make the closing amplitude impossible to feel.
        Assert.NotEqual(0, failure.Timings[^1]);
    }
}
