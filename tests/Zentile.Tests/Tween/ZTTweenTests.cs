/*
 * Tests the node tweens made by ZTTweenManager and its extension methods, which run as ZTTween
 * components on the animated node. A test creates a tween, sets its ease, delay, loop or callbacks
 * before the first frame, then steps the engine in fixed frames and reads the node's property. The
 * frame counts rest on one rule: the frame after creation only waits, and the first change comes
 * in the next. A leg of 0.25 s therefore ends in frame five. Completed tweens remove themselves
 * from the node.
 */
using System.Numerics;
using SimpleTween;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Platform;
using Zentile.UITween;

namespace Zentile.Tests.Tween;

public class ZTTweenTests
{
    // 1/16 s frames add up exactly, so a 0.25 s leg takes exactly four steps.
    private const float Frame = 1f / 16f;
    private const float Leg = 0.25f;

    private static void Step(EngineFixture f, int frames = 1) => f.Step(frames, Frame);

    /// <summary>
    /// The 0.25 s delay is four frames, which moves the first step from frame 2 to frame 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.25f, 6)]
    public void A_tween_waits_for_the_end_of_its_frame_and_then_its_delay_before_the_first_step(float delay, int firstStepFrame)
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        // The node starts away from the tween's own start of 0, so a tween that wrote its start
        // value while still waiting would be noticed.
        node.localPosition = new Vector3(-5, 0, 0);
        ZTTweenManager.LocalPositionX(node, 0, 10, Leg).SetEase(Ease.Linear).SetDelay(delay);

        Step(f, firstStepFrame - 1);
        Assert.Equal(-5f, node.localPosition.X);
        Step(f);
        // One of four linear steps from 0 to 10.
        Assert.Equal(2.5f, node.localPosition.X);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.EaseIn, 0.125f)]
    [InlineData(Ease.EaseOut, 0.875f)]
    [InlineData(Ease.Custom, 0.8f)]
    public void Each_ease_shapes_the_leg_and_the_last_step_writes_the_end(Ease ease, float halfway)
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var tween = ZTTweenManager.LocalScaleX(node, 0, 1, Leg);
        // A custom ease takes its shape from the curve, whose middle key puts the halfway value at
        // 0.8, a result none of the other cases gives.
        if (ease == Ease.Custom) tween.SetAnimation(new AnimationCurve((0, 0), (0.5f, 0.8f), (1, 1)));
        else tween.SetEase(ease);

        // One waiting frame and two steps: exactly half the leg.
        Step(f, 3);
        Assert.Equal(halfway, node.localScale.X, 5);
        Step(f, 2);
        Assert.Equal(1f, node.localScale.X);
    }

    [Fact]
    public void Duration_zero_writes_the_end_on_the_first_step_completes_and_removes_the_tween()
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var completed = 0;
        ZTTweenManager.LocalScaleX(node, 1, 3, 0).OnComplete(() => completed++);

        Step(f);
        // After the waiting frame the tween still exists, even with no duration. The write, the
        // callback and the removal then share one frame.
        Assert.NotNull(node.GetComponent<ZTTween>());
        Step(f);
        Assert.Equal(3f, node.localScale.X);
        Assert.Equal(1, completed);
        Assert.Null(node.GetComponent<ZTTween>());
    }

    /// <summary>
    /// The loop count is in legs, so 2 is one round trip and 4 is two. The final round trip is
    /// reported by OnComplete alone, which leaves no loop call for 2 and a single one for 4.
    /// </summary>
    [Theory]
    [InlineData(2, new int[0])]
    [InlineData(4, new[] { 1 })]
    public void PingPong_runs_there_and_back_and_reports_each_round_trip_before_the_last(int loops, int[] loopCalls)
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var calls = new List<int>();
        var completed = 0;
        ZTTweenManager.LocalPositionX(node, 0, 10, Leg).SetLoop(loops, LoopType.PingPong)
            .OnLoopComplete(calls.Add).OnComplete(() => completed++);

        Step(f, 5);
        Assert.Equal(10f, node.localPosition.X);
        // Brings the total to 4 * loops frames, one short of the end because of the waiting frame:
        // 8 of 9 for two legs, 16 of 17 for four.
        Step(f, 4 * loops - 5);
        Assert.Equal(0, completed);
        Step(f);
        Assert.Equal(0f, node.localPosition.X);
        Assert.Equal(1, completed);
        Assert.Equal(loopCalls, calls);
    }

    [Fact]
    public void A_negative_Loop_count_restarts_the_leg_forever_and_counts_the_legs()
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var calls = new List<int>();
        var completed = 0;
        ZTTweenManager.LocalPositionX(node, 0, 10, Leg).SetEase(Ease.Linear).SetLoop(-1, LoopType.Loop)
            .OnLoopComplete(calls.Add).OnComplete(() => completed++);

        // The waiting frame and three full legs, stopping on the end value.
        Step(f, 1 + 4 * 3);
        Assert.Equal(10f, node.localPosition.X);
        Step(f);
        // The restart takes no frame of its own: the step after 10 is already a quarter into the
        // next leg, with no wait and no separate write of 0.
        Assert.Equal(2.5f, node.localPosition.X);
        Step(f, 4 * 50);
        // 214 frames less the waiting one are 213 steps, or 53 full legs and one step. Unlike
        // ping-pong, this loop type reports single legs.
        Assert.Equal(Enumerable.Range(1, 53), calls);
        Assert.Equal(0, completed);
        Assert.NotNull(node.GetComponent<ZTTween>());
    }

    [Fact]
    public void Pausing_a_node_freezes_all_its_tweens_and_resuming_goes_on_from_the_same_time()
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        ZTTweenManager.LocalPositionX(node, 0, 10, Leg).SetEase(Ease.Linear);
        ZTTweenManager.LocalScaleX(node, 1, 2, Leg).SetEase(Ease.Linear);

        Step(f, 3);
        node.Pause();
        Step(f, 20);
        // Two steps were taken before the pause, so both tweens stand at half, and the 20 paused
        // frames add nothing.
        Assert.Equal((5f, 1.5f), (node.localPosition.X, node.localScale.X));

        node.Resume();
        // The two steps left are enough, so resuming doesn't bring back the waiting frame.
        Step(f, 2);
        Assert.Equal((10f, 2f), (node.localPosition.X, node.localScale.X));
        Assert.Null(node.GetComponent<ZTTween>());
    }

    [Fact]
    public void An_alpha_tween_keeps_the_tint_and_changes_only_the_alpha()
    {
        using var f = new EngineFixture();
        var image = f.Add("n").AddComponent<Image>();
        image.color = new Color(1, 0, 0);
        // No start is passed: the tween begins at the image's current alpha of 1 and is at 0.6
        // halfway to 0.2.
        image.SetAlpha(0.2f, Leg).SetEase(Ease.Linear);

        Step(f, 3);
        Assert.Equal(new Color(1, 0, 0, 0.6f), image.color);
        Step(f, 2);
        Assert.Equal(new Color(1, 0, 0, 0.2f), image.color);
    }

    /// <summary>
    /// Activating the node later doesn't make up for the missed start: the opacity keeps its value
    /// and the completion callback isn't called. Code that waits for that callback must have the
    /// node active before it creates the tween.
    /// </summary>
    [Fact]
    public void A_group_opacity_tween_made_on_an_inactive_node_never_starts()
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var group = node.AddComponent<CanvasGroup>();
        node.SetActive(false);
        var completed = 0;
        ZTTweenManager.SetAlpha(group, 0, 0.1f).OnComplete(() => completed++);

        Step(f, 10);
        node.SetActive(true);
        Step(f, 10);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0, completed);
    }

    /// <summary>
    /// Each row holds a creator, a reader for the property it animates and the expected end. The
    /// components a creator must not touch keep the starting values the test sets: 5, 6, 7 for
    /// positions, 10, 20, 30 for angles and 2, 3, 4 for scale. A new creator needs only a row here.
    /// </summary>
    public static TheoryData<string, Func<Node, ZTTween>, Func<Node, Vector3>, Vector3> Creators => new()
    {
        { "AnchorX", n => n.AnchorX(100, Leg), Anchored3D, new(100, 6, 7) },
        { "AnchorY", n => n.AnchorY(100, Leg), Anchored3D, new(5, 100, 7) },
        { "AnchorZ", n => n.AnchorZ(100, Leg), Anchored3D, new(5, 6, 100) },
        { "AnchoredPosition", n => n.AnchoredPosition(new(100, 200), Leg), Anchored3D, new(100, 200, 7) },
        { "AnchoredPosition3D", n => n.AnchoredPosition3D(new(100, 200, 300), Leg), Anchored3D, new(100, 200, 300) },
        { "PositionX", n => n.PositionX(100, Leg), n => n.position, new(100, 6, 7) },
        { "PositionY", n => n.PositionY(100, Leg), n => n.position, new(5, 100, 7) },
        { "PositionZ", n => n.PositionZ(100, Leg), n => n.position, new(5, 6, 100) },
        { "Position", n => n.Position(new(100, 200, 300), Leg), n => n.position, new(100, 200, 300) },
        { "LocalPositionX", n => n.LocalPositionX(100, Leg), n => n.localPosition, new(100, 6, 7) },
        { "LocalPositionY", n => n.LocalPositionY(100, Leg), n => n.localPosition, new(5, 100, 7) },
        { "LocalPositionZ", n => n.LocalPositionZ(100, Leg), n => n.localPosition, new(5, 6, 100) },
        { "LocalPosition", n => n.LocalPosition(new(100, 200, 300), Leg), n => n.localPosition, new(100, 200, 300) },
        { "LocalRotationToX", n => n.LocalRotationToX(100, Leg), n => n.localEulerAngles, new(100, 20, 30) },
        { "LocalRotationToY", n => n.LocalRotationToY(100, Leg), n => n.localEulerAngles, new(10, 100, 30) },
        { "LocalRotationToZ", n => n.LocalRotationToZ(100, Leg), n => n.localEulerAngles, new(10, 20, 100) },
        { "LocalRotationTo", n => n.LocalRotationTo(new(100, 200, 300), Leg), n => n.localEulerAngles, new(100, 200, 300) },
        { "LocalScaleX", n => n.LocalScaleX(100, Leg), n => n.localScale, new(100, 3, 4) },
        { "LocalScaleY", n => n.LocalScaleY(100, Leg), n => n.localScale, new(2, 100, 4) },
        { "LocalScaleZ", n => n.LocalScaleZ(100, Leg), n => n.localScale, new(2, 3, 100) },
        { "LocalScale", n => n.LocalScale(new(100, 200, 300), Leg), n => n.localScale, new(100, 200, 300) },
    };

    /// <summary>
    /// The anchored position has just X and Y, so Z comes from the local position.
    /// </summary>
    private static Vector3 Anchored3D(Node n) => new(n.anchoredPosition, n.localPosition.Z);

    [Theory]
    [MemberData(nameof(Creators))]
    public void Each_creator_animates_its_property_from_the_current_value_and_leaves_the_rest(
        string name, Func<Node, ZTTween> create, Func<Node, Vector3> read, Vector3 end)
    {
        using var f = new EngineFixture();
        var node = f.Add(name);
        node.anchoredPosition = new Vector2(5, 6);
        // Only Z is replaced, since the anchored position set above also determines the local X
        // and Y.
        node.localPosition = node.localPosition with { Z = 7 };
        node.localEulerAngles = new Vector3(10, 20, 30);
        node.localScale = new Vector3(2, 3, 4);
        // Read before the tween exists, so the halfway check is against the untouched value.
        var start = read(node);
        create(node);

        Step(f, 3);
        // No ease is set, so this also pins ease-in as the default. AnchorX from 5 to 100 is at 5
        // + 95 * 0.125 = 16.875 after half the leg.
        var halfway = Vector3.Lerp(start, end, ZTTweenUtility.EaseIn(0.5f));
        Assert.True(Vector3.Distance(halfway, read(node)) < 1e-3f, $"{read(node)} should be {halfway}");
        Step(f, 2);
        // Exact, unlike the halfway check: the last step has to write the end itself, and angles
        // such as 200 and 300 must read back unwrapped.
        Assert.Equal(end, read(node));
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        using var f = new EngineFixture();
        var node = f.Add("n");
        var image = node.AddComponent<Image>();
        // The least of three windows: what the runtime allocates once (code moving up a tier while other tests keep
        // the machine busy) shows in one window, what the tweens allocate every frame shows in all of them.
        long AllocatedOver100Frames() => Enumerable.Range(0, 3).Min(_ =>
        {
            // The counter covers this thread alone, so tests running in parallel on other threads
            // don't add to it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step(f, 100);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Step(f, 10);
        // The engine's own cost without tweens is the baseline, so the test doesn't require an
        // idle frame to be free of allocations.
        var idle = AllocatedOver100Frames();

        // The tweens must outlast the measurement: this one loops forever, and the others run 100
        // s against roughly 19 s of stepped frames. The short legs also put many turns of the loop
        // inside the windows.
        ZTTweenManager.LocalPositionX(node, 0, 10, Leg).SetLoop(-1, LoopType.PingPong);
        node.LocalScale(Vector3.One * 2, 100);
        image.SetAlpha(0.5f, 100);
        image.SetColor(Color.black, 100);
        var value = 0f;
        SimpleTweener.AddTween(() => value, v => value = v, 1f, 100f);
        // Lets the cost of creating and starting the tweens fall before the first window.
        Step(f, 10);
        Assert.Equal(idle, AllocatedOver100Frames());
    }
}
