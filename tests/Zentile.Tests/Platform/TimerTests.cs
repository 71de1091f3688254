/*
 * Compares scheduler timers with coroutines that wait for the same time, and checks how timers end
 * with their owner and restart from their own callback. Timed is both the owner and the callback
 * of its timers, and also runs the coroutines; each side writes the frame number at which it
 * finished into its own list. The tests start the waits, step the engine, and compare or count
 * those frames.
 */
using System.Collections;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

/// <summary>Timers stand in for short timed sequences without allocating: they must fire exactly when those would resume.</summary>
public class TimerTests
{
    private sealed class Timed : Component, ITimedCallback
    {
        public readonly List<int> timerFrames = [];
        public readonly List<int> sequenceFrames = [];

        /// <summary>Seconds to wait once the first timer fires, before the one that counts: a tween's start-up.</summary>
        public float thenSeconds;

        /// <summary>Runs when a timer that counts fires.</summary>
        public Action? onTimer;

        /// <summary>
        /// With thenSeconds set, the first firing only starts the second wait and records nothing,
        /// so a two-stage wait leaves one entry, as the coroutine does.
        /// </summary>
        public void OnTimer()
        {
            if (thenSeconds > 0f)
            {
                engine.Scheduler.WaitForSeconds(this, this, thenSeconds);
                // Without this reset the next firing would start yet another wait and no frame
                // would ever be recorded.
                thenSeconds = 0f;
                return;
            }
            // The callback runs before this firing is recorded, so it sees only the count of
            // earlier ones.
            onTimer?.Invoke();
            timerFrames.Add(Time.frameCount);
        }

        public IEnumerator EndOfFrameThenSeconds(float seconds)
        {
            yield return new WaitForEndOfFrame();
            // Zero seconds skips the second wait, just as OnTimer does, so both sides go through
            // the same stages.
            if (seconds > 0f) yield return new WaitForSeconds(seconds);
            sequenceFrames.Add(Time.frameCount);
        }

        public IEnumerator Seconds(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            sequenceFrames.Add(Time.frameCount);
        }
    }

    public static TheoryData<bool, float> Waits => new()
    {
        { true, 0f },
        { true, 0.25f },
        { false, 0f },
        { false, 0.25f },
        { false, 1f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_timer_fires_in_the_frame_the_same_wait_as_a_sequence_resumes(bool endOfFrameFirst, float seconds)
    {
        using var f = new EngineFixture();
        f.Step(3);
        var t = f.Add("t").AddComponent<Timed>();
        f.Step();
        var scheduler = f.Engine.Scheduler;
        if (endOfFrameFirst)
        {
            t.thenSeconds = seconds;
            scheduler.WaitForEndOfFrame(t, t);
            t.StartCoroutine(t.EndOfFrameThenSeconds(seconds));
        }
        else
        {
            scheduler.WaitForSeconds(t, t, seconds);
            t.StartCoroutine(t.Seconds(seconds));
        }
        // A sixteenth of a second is exact in binary, so 0.25 s is 4 frames and 1 s is 16 with no
        // rounding. The waits end right on a frame boundary, where an off-by-one would show.
        f.Step(90, 1f / 16f);

        // Without this, two empty lists would pass as equal.
        Assert.Single(t.sequenceFrames);
        Assert.Equal(t.sequenceFrames, t.timerFrames);
    }

    [Fact]
    public void A_timer_stops_with_its_owner_and_never_starts_for_an_inactive_one()
    {
        using var f = new EngineFixture();
        var deactivated = f.Add("a").AddComponent<Timed>();
        var destroyed = f.Add("b").AddComponent<Timed>();
        var inactive = f.Add("c").AddComponent<Timed>();
        // Switched off before its timer is asked for, unlike the first component, which is
        // switched off while its timer runs.
        inactive.gameObject.SetActive(false);
        var scheduler = f.Engine.Scheduler;
        scheduler.WaitForSeconds(deactivated, deactivated, 0.1f);
        scheduler.WaitForEndOfFrame(destroyed, destroyed);
        scheduler.WaitForEndOfFrame(inactive, inactive);

        deactivated.gameObject.SetActive(false);
        Engine.Destroy(destroyed);
        f.Step(30);
        // Switching the owners on again shows that their timers were dropped, not merely paused.
        deactivated.gameObject.SetActive(true);
        inactive.gameObject.SetActive(true);
        f.Step(30);

        Assert.Empty(deactivated.timerFrames);
        Assert.Empty(destroyed.timerFrames);
        Assert.Empty(inactive.timerFrames);
    }

    [Fact]
    public void A_timer_started_by_a_firing_one_waits_for_a_later_pass()
    {
        using var f = new EngineFixture();
        var t = f.Add("t").AddComponent<Timed>();
        var scheduler = f.Engine.Scheduler;
        t.onTimer = () =>
        {
            // The count is 0 only during the first firing, so just one more timer is started.
            if (t.timerFrames.Count == 0) scheduler.WaitForEndOfFrame(t, t);
        };
        scheduler.WaitForEndOfFrame(t, t);
        f.Step(3);

        Assert.Equal(2, t.timerFrames.Count);
        // Had the new timer run in the pass that started it, both entries would hold the same
        // frame.
        Assert.Equal(t.timerFrames[0] + 1, t.timerFrames[1]);
    }
}
