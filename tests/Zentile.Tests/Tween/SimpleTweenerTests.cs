/*
 * Exercises SimpleTweener through AddTween, which reads and writes a value through a getter and
 * setter and is driven by a component on a TweenHandler node in the engine's scene. The tests step
 * an engine by hand and look at the captured variable, the completion callback and the driver.
 * They cover timing, completion, stopped time, a change of engine and a type that can't be
 * tweened.
 */
using System.Numerics;
using SimpleTween;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Platform;

namespace Zentile.Tests.Tween;

public class SimpleTweenerTests
{
    [Fact]
    public void An_int_tween_truncates_toward_zero_and_ends_on_its_end_value()
    {
        using var f = new EngineFixture();
        var value = 0;
        var tween = SimpleTweener.AddTween(() => value, v => value = v, 10, 1f)!.Ease(Easing.EaseLinear);

        // 0.95 s have passed, so the exact value is 9.5 and truncation shows 9 where rounding
        // would show 10. The next step overshoots to 1.05 s and must still give 10.
        f.Step(9, 0.1f);
        f.Step(1, 0.05f);
        Assert.Equal(9, value);
        f.Step(1, 0.1f);
        Assert.Equal(10, value);
        Assert.True(tween.IsComplete);
        // A finished tween leaves the driver's list, while the driver node stays in the scene.
        Assert.Empty(f.Engine.Scene.Find("TweenHandler")!.GetComponent<SimpleTweener>()!.tweens);
    }

    [Fact]
    public void A_zero_duration_becomes_the_minimum_and_completes_on_the_next_frame()
    {
        using var f = new EngineFixture();
        var value = 0f;
        var completed = 0;
        var tween = SimpleTweener.AddTween(() => value, v => value = v, 1f, 0f)!.OnCompleted(() => completed++);

        Assert.Equal(0.01f, tween.duration);
        f.Step();
        Assert.Equal((1f, 1), (value, completed));
        // Another frame shows that the callback doesn't fire again.
        f.Step();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delayed_tween_does_not_move_in_the_frame_its_delay_runs_out()
    {
        using var f = new EngineFixture();
        var writes = new List<Vector2>();
        SimpleTweener.AddTween(() => Vector2.Zero, writes.Add, Vector2.One, 1f)!.Delay(0.125f);

        // Two frames use up the 0.125 s delay exactly; the first write comes only in the third.
        f.Step(2, 1f / 16f);
        Assert.Empty(writes);
        f.Step(1, 1f / 16f);
        Assert.Single(writes);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void With_time_stopped_only_a_real_time_tween_moves(bool realTime, float expected)
    {
        using var f = new EngineFixture();
        var value = 0f;
        SimpleTweener.AddTween(() => value, v => value = v, 1f, 0.5f)!.Ease(Easing.EaseLinear).UseRealTime(realTime);
        // Set after the tween is added, so the scale has to be obeyed while it runs. Four frames
        // are 0.25 s of real time, half the duration.
        Time.timeScale = 0f;

        f.Step(4, 0.0625f);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void A_new_engine_gets_its_own_driver()
    {
        using var f = new EngineFixture();
        var first = Color.black;
        SimpleTweener.AddTween(() => first, v => first = v, Color.white, 0.1f);
        f.Step();
        Assert.NotNull(f.Engine.Scene.Find("TweenHandler"));

        // The first engine is left running: its driver is alive but belongs to it.
        using var other = new Engine(new HeadlessRenderer(), new Vector2(1080, 1920));
        var second = Vector3.Zero;
        // This tween must go to the newer engine, since only that one is stepped from here on.
        SimpleTweener.AddTween(() => second, v => second = v, Vector3.One, 0.1f);
        other.Step(0.1f);
        Assert.Equal(Vector3.One, second);
        Assert.NotNull(other.Scene.Find("TweenHandler"));
    }

    [Fact]
    public void An_unsupported_type_is_logged_and_creates_nothing()
    {
        using var f = new EngineFixture();
        var errors = new List<string>();
        void Record(Log.Level level, string message)
        {
            if (level == Log.Level.Error) errors.Add(message);
        }
        // Log.Message is static, so the finally block has to detach the handler even when the
        // assertion fails.
        Log.Message += Record;
        try
        {
            Assert.Null(SimpleTweener.AddTween(() => "a", _ => { }, "b", 1f));
        }
        finally
        {
            Log.Message -= Record;
        }
        Assert.Equal(["Tween type not supported String"], errors);
        // A rejected call must not leave a driver node behind either.
        Assert.Null(f.Engine.Scene.Find("TweenHandler"));
    }
}
