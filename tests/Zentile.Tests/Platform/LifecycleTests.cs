/*
 * Checks the order and timing of component callbacks, sequences, delayed calls and node copies in
 * a stepped engine. Recorder writes each callback to a shared list, Sequencer notes the steps of a
 * sequence with different waits, and Thrower fails in every Update. The tests add these to nodes,
 * step a chosen number of frames and compare the recorded text, so the frame counts are part of
 * what is checked.
 */
using System.Collections;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that all recorders write into one ordered list. Each test that reads it must
        /// clear it first; xUnit runs the tests of one class one after another, so they do not mix.
        /// Inside this class the name hides the platform's Log.
        /// </summary>
        public static readonly List<string> Log = [];
        public Node? other;
        public Recorder? peer;

        protected internal override void Awake() => Log.Add($"{name}:awake");
        protected internal override void OnEnable() => Log.Add($"{name}:enable");
        protected internal override void Start() => Log.Add($"{name}:start");
        protected internal override void Update() => Log.Add($"{name}:update");
        protected internal override void OnDisable() => Log.Add($"{name}:disable");
        protected internal override void OnDestroy() => Log.Add($"{name}:destroy");
    }

    [Fact]
    public void Components_run_awake_enable_start_update_disable_destroy_in_order()
    {
        using var f = new EngineFixture();
        Recorder.Log.Clear();
        // On a node already in the scene, awake and enable run inside AddComponent, while start
        // waits for the first step and comes before the first update.
        f.Add("a").AddComponent<Recorder>();
        Assert.Equal(["a:awake", "a:enable"], Recorder.Log);

        f.Step(2);
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:update"], Recorder.Log);

        Recorder.Log.Clear();
        var node = f.Engine.Scene.Find("a")!;
        // Destroy acts in two stages: the node counts as dead and is disabled at once, but the
        // destroy callback comes only with the next step.
        Engine.Destroy(node);
        Assert.False(node.IsAlive);
        Assert.Equal(["a:disable"], Recorder.Log);
        f.Step();
        Assert.Equal(["a:disable", "a:destroy"], Recorder.Log);
        Assert.Null(f.Engine.Scene.Find("a"));
    }

    [Fact]
    public void A_template_outside_the_scene_gets_no_calls_until_copied_in()
    {
        using var f = new EngineFixture();
        Recorder.Log.Clear();
        var template = new Node("t");
        template.AddComponent<Recorder>();
        Assert.Empty(Recorder.Log);

        // The template has no parent in the scene, so the two entries come from the copy, which
        // takes over the template's name.
        Engine.Instantiate(template, f.Engine.Scene);
        Assert.Equal(["t:awake", "t:enable"], Recorder.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_subtree_and_reactivating_enables_it()
    {
        using var f = new EngineFixture();
        Recorder.Log.Clear();
        var parent = f.Add("p");
        f.Add("c", parent).AddComponent<Recorder>();
        parent.SetActive(false);
        // Awake is not repeated; a component that has been woken gets only enable when its parent
        // comes back.
        parent.SetActive(true);
        Assert.Equal(["c:awake", "c:enable", "c:disable", "c:enable"], Recorder.Log);
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_keeps_outside_ones()
    {
        using var f = new EngineFixture();
        var outside = f.Add("outside");
        var template = new Node("root");
        var child = new Node("child");
        child.SetParent(template);
        var childRecorder = child.AddComponent<Recorder>();
        var rootRecorder = template.AddComponent<Recorder>();
        // One reference points out of the copied tree and one into it, so the copy must keep the
        // first and redirect the second to its own child.
        rootRecorder.other = outside;
        rootRecorder.peer = childRecorder;

        var copy = Engine.Instantiate(template, f.Engine.Scene);
        var copied = copy.GetComponent<Recorder>()!;
        Assert.NotSame(rootRecorder, copied);
        Assert.Same(copy.Find("child")!.GetComponent<Recorder>(), copied.peer);
        Assert.Same(outside, copied.other);
    }

    private sealed class Sequencer : Component
    {
        public readonly List<string> steps = [];

        public IEnumerator Run()
        {
            steps.Add("first");
            yield return null;
            steps.Add("next frame");
            yield return new WaitForSeconds(0.5f);
            steps.Add("after 0.5 s");
            // The outer sequence goes on only once the nested one has run to its end.
            yield return Nested();
            steps.Add("after nested");
        }

        private IEnumerator Nested()
        {
            yield return new WaitForEndOfFrame();
            steps.Add("nested end of frame");
        }

        public void Ping() => steps.Add("ping@" + Time.frameCount);
    }

    [Fact]
    public void Timed_sequences_run_their_first_step_at_once_and_resume_on_their_waits()
    {
        using var f = new EngineFixture();
        var s = f.Add("s").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run());
        Assert.Equal(["first"], s.steps);

        f.Step();
        Assert.Equal(["first", "next frame"], s.steps);
        // The 0.5 s wait starts in the first step. After 29 more frames 29/60 = 0.483 s have
        // passed, so nothing new may appear. Two further frames make 0.517 s, which completes the
        // wait, the nested sequence and the last step.
        f.Step(29);
        Assert.Equal(2, s.steps.Count);
        f.Step(2);
        Assert.Equal(["first", "next frame", "after 0.5 s", "nested end of frame", "after nested"], s.steps);
    }

    [Fact]
    public void Stopping_the_owner_stops_its_sequences()
    {
        using var f = new EngineFixture();
        var s = f.Add("s").AddComponent<Sequencer>();
        var running = s.StartCoroutine(s.Run());
        s.gameObject.SetActive(false);
        // The 60 frames last a full second, longer than the waits in Run, so a sequence that still
        // ran would have added steps.
        f.Step(60);
        Assert.True(running.IsDone);
        Assert.Equal(["first"], s.steps);
    }

    [Fact]
    public void Each_delayed_call_runs_once_when_due_and_a_cancelled_one_never_runs()
    {
        using var f = new EngineFixture();
        var s = f.Add("s").AddComponent<Sequencer>();
        s.Invoke(s.Ping, 0.1f);
        // The same method is scheduled twice on purpose: the calls are not merged, and both run
        // within 7 frames, or 0.117 s.
        s.Invoke(s.Ping, 0.1f);
        Assert.True(s.IsInvoking(nameof(Sequencer.Ping)));
        f.Step(7);
        Assert.Equal(2, s.steps.Count);

        s.Invoke(s.Ping, 0.1f);
        s.CancelInvoke(nameof(Sequencer.Ping));
        // 20 frames last 0.33 s, well past the 0.1 s delay, so a call that was not cancelled would
        // show up as a third entry.
        f.Step(20);
        Assert.Equal(2, s.steps.Count);
    }

    [Fact]
    public void A_frame_longer_than_a_tenth_of_a_second_is_clamped()
    {
        using var f = new EngineFixture();
        // A frame of 3 s must reach the components as 0.1 s, so tests that need more time have to
        // take more steps.
        f.Engine.Step(3f);
        Assert.Equal(0.1f, f.Engine.Time.deltaTime, 5);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_an_update_is_logged_and_the_loop_goes_on()
    {
        using var f = new EngineFixture();
        var logged = new List<string>();
        void OnException(Exception e, string context) => logged.Add(e.Message);
        Log.ExceptionLogged += OnException;
        try
        {
            // The failing component is added first. The ping shows that work still gets done after
            // the exception, and the two "boom" entries show that the thrower is updated again in
            // the second frame.
            f.Add("t").AddComponent<Thrower>();
            var s = f.Add("s").AddComponent<Sequencer>();
            s.Invoke(s.Ping, 0f);
            f.Step(2);
            Assert.Equal(["boom", "boom"], logged);
            Assert.Single(s.steps);
        }
        finally
        {
            // The event is static and would go on calling this handler in later tests if it stayed
            // attached.
            Log.ExceptionLogged -= OnException;
        }
    }
}
