/*
 * Tests the engine's animator and audio against a headless renderer and a silent output, moving
 * time only through Step so that results are exact. AddAnimator builds one animator whose clips
 * write their progress into the node's scale, which makes the pose readable as a number. The audio
 * tests put a SilentAudioOutput on the engine before playing anything, then read its voices and
 * its record of played sounds. The last test checks how AudioClip stores samples.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class AnimatorAndAudioTests
{
    private static Engine NewEngine() => new(new HeadlessRenderer(), new Vector2(1080, 1920));

    /// <summary>
    /// The x scale equals the clip position from 0 to 1, so a pose of 0.4 means 40 percent played.
    /// </summary>
    private static readonly Action<Node, float> ScaleToTime = (n, t) => n.localScale = new Vector3(t, t, 1f);

    private static Animator AddAnimator(Engine e)
    {
        var animator = new Node("Banner").AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Pop", new AnimationClip(0.25f, ScaleToTime), nextState: "Idle");
        animator.AddState("Grow", new AnimationClip(0.25f, ScaleToTime));
        animator.AddState("Spin", new AnimationClip(0.25f, ScaleToTime, loop: true));
        animator.AddTrigger("Roll", "Pop");
        // Joins the scene last, when the states and the trigger exist. The first state, Idle, is
        // then the one it starts in.
        animator.transform.SetParent(e.Scene);
        return animator;
    }

    [Fact]
    public void A_trigger_plays_its_state_which_hands_over_to_the_next_when_the_clip_ends()
    {
        using var e = NewEngine();
        var animator = AddAnimator(e);
        var node = animator.transform;
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Roll");
        Assert.True(animator.IsInState("Pop"));
        // The pose at time 0 is applied by the trigger itself, before a frame has passed, so the
        // old pose is not shown for one more frame.
        Assert.Equal(0f, node.localScale.X);

        e.Step(0.1f);
        // 0.1 of 0.25 seconds is 0.4.
        Assert.Equal(0.4f, animator.normalizedTime, 4);
        Assert.Equal(0.4f, node.localScale.X, 4);

        e.Step(0.1f);
        e.Step(0.1f);
        // At 0.3 seconds the clip has overrun its 0.25, yet the end pose is exactly 1. Idle has no
        // clip, so that pose stays.
        Assert.Equal(1f, node.localScale.X);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Roll");
        // Deactivating the node in mid-clip drops the running state; on return the animator is
        // back in Idle rather than resuming Pop.
        node.SetActive(false);
        node.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
    }

    [Theory]
    [InlineData("Grow", false, 1f, 1f, 1f)]
    [InlineData("Spin", false, 1f, 1.6f, 0.6f)]
    [InlineData("Spin", false, 0f, 0f, 0f)]
    [InlineData("Spin", true, 0f, 1.6f, 0.6f)]
    public void Clips_advance_by_the_chosen_time_and_looping_ones_wrap(string state, bool unscaled, float timeScale, float normalizedTime, float pose)
    {
        using var e = NewEngine();
        var animator = AddAnimator(e);
        animator.useUnscaledTime = unscaled;
        e.Time.timeScale = timeScale;

        animator.Play(state);
        // Four steps make 0.4 seconds, or 1.6 clip lengths. Grow stops at 1; Spin keeps counting
        // to 1.6 while its pose wraps to 0.6. At time scale 0 it moves only on unscaled time.
        for (var i = 0; i < 4; i++) e.Step(0.1f);

        Assert.Equal(normalizedTime, animator.normalizedTime, 4);
        Assert.Equal(pose, animator.transform.localScale.X, 4);
    }

    /// <summary>
    /// The samples are all zero; only their number matters, since it sets the clip's length.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    /// <summary>A long run on the silent output must not keep every sound it ever started.</summary>
    [Fact]
    public void The_silent_output_lets_played_out_one_shots_go_and_keeps_only_the_latest_voices()
    {
        using var e = NewEngine();
        var output = new SilentAudioOutput();
        e.Audio = output;
        var music = Clip("music", 0.2f);
        var pop = Clip("pop", 0.2f);
        var loop = output.Play(music, 1f, true);
        // Ten more than the record holds, so that the oldest entries have to be dropped.
        for (var i = 0; i < SilentAudioOutput.PlayedCapacity + 10; i++) output.Play(pop, 1f, false);

        e.Step(0.1f);
        // The 0.2 second pops are still running after 0.1, so the count is capacity plus 10 pops
        // plus the loop. The limit applies to the record, not to live voices.
        Assert.Equal(SilentAudioOutput.PlayedCapacity + 11, output.VoiceCount);
        e.Step(0.1f);
        e.Step(0.1f);

        Assert.Equal(1, output.VoiceCount);
        Assert.True(output.IsPlaying(loop));
        Assert.Equal(SilentAudioOutput.PlayedCapacity, output.Played.Count);
        // The music was recorded first, so it is the first to drop out of the record, although its
        // voice still plays.
        Assert.All(output.Played, v => Assert.Same(pop, v.clip));
    }

    [Fact]
    public void A_source_plays_and_overlaps_one_shots_until_it_is_disabled()
    {
        using var e = NewEngine();
        var output = new SilentAudioOutput();
        e.Audio = output;
        var music = Clip("music", 0.2f);
        var pop = Clip("pop", 0.2f);
        var node = new Node("Audio");
        var source = node.AddComponent<AudioSource>();
        source.clip = music;
        source.loop = true;
        // Entering the scene starts the clip already assigned, which is why music comes first in
        // the record without a call to Play. Clip and loop must therefore be set before this line.
        node.SetParent(e.Scene);

        source.PlayOneShot(pop, 0.5f);
        Assert.Equal([new PlayedVoice(music, 1f, true), new PlayedVoice(pop, 0.5f, false)], output.Played);
        source.Pause();
        Assert.False(source.isPlaying);
        source.UnPause();
        Assert.True(source.isPlaying);

        node.SetActive(false);
        // Voice 1 is the looping music and voice 2 the one-shot, so disabling must also stop
        // sounds that the source started on the side.
        Assert.False(source.isPlaying);
        // The silent output numbers its voices from 1: both must have been stopped there.
        Assert.False(output.IsPlaying(1));
        Assert.False(output.IsPlaying(2));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Only_a_looping_clip_outlasts_its_length(bool loop, bool playingAfter)
    {
        using var e = NewEngine();
        e.Audio = new SilentAudioOutput();
        var source = e.Scene.AddComponent<AudioSource>();
        source.clip = Clip("chime", 0.2f);
        source.loop = loop;
        source.Play();
        Assert.True(source.isPlaying);

        // 0.3 seconds is past the 0.2 second clip, so only looping can keep the source playing.
        for (var i = 0; i < 3; i++) e.Step(0.1f);

        Assert.Equal(playingAfter, source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_clip_kept_as_16_bit_reads_back_within_half_a_step_and_clips_past_full_scale_without_wrapping()
    {
        float[] samples = [0f, 0.5f, -0.5f, 0.9f, -0.9f, 1f, -1f, 1.5f, -1.5f, 1e-6f];
        var read = new AudioClip("steps", samples).ReadAll();
        float[] expected = [0f, 0.5f, -0.5f, 0.9f, -0.9f, 1f, -1f, 1f, -1f, 0f];
        // Half a step is 0.5 / 32767, about 0.000015, so 1e-6 may read back as 0. An input of 1.5
        // must give 1; a 16-bit value that wrapped would come back negative.
        for (var i = 0; i < samples.Length; i++)
            Assert.True(Math.Abs(read[i] - expected[i]) <= 0.5f / short.MaxValue, $"{samples[i]} reads back as {read[i]}");
    }
}
