/*
 * Plays through short pieces of the game on a TestHost and compares the voices its audio output
 * was asked to start, by clip name and in order. Tests that look at one action clear the Played
 * list just before it, so sounds from the set-up do not count. The theme is followed separately,
 * through its own clip and the volume and state of its source, while Advance moves the game on
 * between checks.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Feedback;

/// <summary>What the game plays, read from the voices the silent output was asked to start.</summary>
public class AudioFeedbackTests
{
    /// <summary>
    /// Voices are told apart by their loop flag, so the looping theme drops out; the starting order
    /// is kept, which lets tests compare whole sequences.
    /// </summary>
    private static List<string> Effects(TestHost host) => host.Audio.Played.Where(v => !v.loop).Select(v => v.clip.name).ToList();

    private static List<PlayedVoice> Music(TestHost host) => host.Audio.Played.Where(v => v.clip == MainTheme.Clip).ToList();

    [Fact]
    public void With_sound_off_nothing_plays_and_stopping_leaves_a_playing_effect_running()
    {
        using var host = new TestHost();
        host.Advance(0.5f);
        var audio = AudioController.Instance;
        // The chime has to start while sound is still on: it is the effect that must still be
        // playing at the end, and clearing the list afterwards keeps it out of the count.
        audio.PlayLineBreakSound(3);
        ProfileManager.Instance.ToggleSoundStatus();
        host.Audio.Played.Clear();

        audio.StopSound();
        // Pausing, picking up a piece, letting it go and playing a clip directly are separate ways
        // to a sound, and the switch must silence them all.
        host.Tap(UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!);
        host.Press(host.Piece(0)!.transform.position);
        host.Release();
        audio.PlayClip(audio.addGemsSound);

        Assert.Empty(Effects(host));
        Assert.True(audio.audioSource!.isPlaying);
    }

    [Fact]
    public void The_theme_starts_a_second_after_the_start_rises_from_silence_and_loops_on_the_music_source_at_its_volume()
    {
        using var host = new TestHost();
        host.Advance(0.9f);
        Assert.Empty(Music(host));

        // 0.9 s and then 0.12 s bring the clock to 1.02 s, so the two checks close in on the start
        // at one second.
        host.Advance(0.12f);

        var voice = Assert.Single(Music(host));
        var source = BackgroundMusic.Instance.CurrentAudioSource!;
        Assert.True(voice.loop);
        Assert.Equal(0f, voice.volume);
        host.Advance(0.75f);
        // The range surrounds 0.25, half of the final volume, so a theme that jumps straight to
        // 0.5 fails here.
        Assert.InRange(source.volume, 0.15f, 0.35f);
        host.Advance(1f);
        Assert.Equal(0.5f, source.volume);
        Assert.True(source.isPlaying);

        // Back from the background it comes in softly again.
        host.Engine.NotifyFocus(true);
        host.Engine.NotifyFocus(false);
        // Nothing advances after the return, so the volume must drop to zero at once and not on a
        // later frame.
        Assert.Equal(0f, source.volume);
    }

    [Fact]
    public void With_music_off_at_launch_the_theme_waits_and_switching_music_on_plays_it()
    {
        var stores = (new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
        // The stored flag is inverted, 1 meaning music off, and it must be in the store before the
        // host starts.
        stores.Item1.SetInt("isMusicEnabled", 1);
        using var host = new TestHost(stores: stores);
        host.Advance(2f);
        Assert.Empty(Music(host));

        ProfileManager.Instance.ToggleMusicStatus();
        // No time passes after the switch, so the theme must start immediately, without the delay
        // it has at launch.
        Assert.True(Assert.Single(Music(host)).loop);
        ProfileManager.Instance.ToggleMusicStatus();
        Assert.False(BackgroundMusic.Instance.CurrentAudioSource!.isPlaying);
    }

    [Fact]
    public void The_theme_holds_while_the_game_is_in_the_background_and_goes_on_when_it_returns()
    {
        using var host = new TestHost();
        host.Advance(1.5f);
        var source = BackgroundMusic.Instance.CurrentAudioSource!;

        host.Engine.NotifyFocus(true);
        Assert.False(source.isPlaying);
        host.Engine.NotifyFocus(false);

        Assert.True(source.isPlaying);
        // Still one voice: the return has to resume the paused theme, as starting it anew would
        // add a second entry.
        Assert.Single(Music(host));
    }

    /// <summary>
    /// Counts of 1 to 3 have a chime of their own; 0 and anything from 4 up share the fourth.
    /// </summary>
    [Theory]
    [InlineData(0, "LineBreak4")]
    [InlineData(1, "LineBreak1")]
    [InlineData(2, "LineBreak2")]
    [InlineData(3, "LineBreak3")]
    [InlineData(4, "LineBreak4")]
    [InlineData(5, "LineBreak4")]
    public void The_rescue_chime_is_chosen_by_the_number_of_lines(int lines, string clip)
    {
        using var host = new TestHost();
        host.Audio.Played.Clear();
        AudioController.Instance.PlayLineBreakSound(lines);
        Assert.Equal([clip], Effects(host));
    }

    [Fact]
    public void A_button_with_the_press_animation_whose_handler_also_gives_feedback_clicks_twice()
    {
        using var host = new TestHost();
        host.Advance(0.5f);
        var pause = UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!;
        var animator = pause.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Press", new AnimationClip(0.2f, (_, _) => { }), "Idle");
        animator.AddTrigger("Press", "Press");
        pause.AddComponent<ButtonAnimation>();
        // The step runs before the list is cleared, so whatever the added components do in their
        // first frame is not taken for a click.
        host.Step();
        host.Audio.Played.Clear();

        host.Tap(pause);

        Assert.Equal(["Click", "Click"], Effects(host));
        Assert.True(animator.IsInState("Press"));
    }

    [Fact]
    public void A_drop_that_completes_a_line_plays_the_pick_then_the_themes_break_and_place_clips_of_the_piece()
    {
        using var host = new TestHost();
        PreferenceStore.SetInt("powerUpTutorialShown", 1);
        // Row 2 is full except for columns 4 and 5, which the piece dropped at (2, 4) covers, so
        // this one drop completes the line.
        host.FillWhere("Water", (r, c) => r == 2 && c is not (4 or 5));
        var piece = host.PutPiece(0, "Square2");
        var theme = ThemeManager.Instance;
        host.Audio.Played.Clear();

        host.DragPieceTo(piece, host.Cell(2, 4));

        // The lines are cleared while the piece is placed, before its place feedback: both sound in the same frame.
        Assert.Equal(["Pick", theme.GetBlockBreakAudioWithTag(piece.spriteTag)!.name, theme.GetBlockPlaceAudioWithTag(piece.spriteTag)!.name], Effects(host));
        // The expected names above come from the same theme lookups as the game's, so a fixed
        // prefix checks that the break clip is really the intended sort.
        Assert.StartsWith("crystal-", Effects(host)[1]);
    }

    [Fact]
    public void A_release_over_the_slots_plays_the_reset_sound()
    {
        using var host = new TestHost();
        host.Audio.Played.Clear();
        // The piece is released where it was picked up, so it never reaches the board and goes
        // back to its slot.
        host.Press(host.Piece(1)!.transform.position);
        host.Release();
        Assert.Equal(["Pick", "Reset"], Effects(host));
    }

    [Fact]
    public void Bombs_counting_down_together_tick_once_a_placement()
    {
        using var host = new TestHost(GameMode.Blast);
        // Counters of 5 and 7 outlast the two placements below. Two bombs ticking separately would
        // give four ticks; one tick per placement gives two.
        host.Cell(4, 4).PlaceBomb(5);
        host.Cell(6, 6).PlaceBomb(7);
        host.Advance(0.3f);
        host.Audio.Played.Clear();

        host.PlacePiece("Dot", 0, 0);
        host.PlacePiece("Dot", 0, 2);

        Assert.Equal(2, Effects(host).Count(n => n == "BombTick"));
    }

    [Theory]
    [InlineData(GameOverReason.TIME_OVER, "TimeOver")]
    [InlineData(GameOverReason.BOMB_BLAST, "BombBlast")]
    public void The_end_of_a_game_sounds_its_reason_and_then_the_game_over(GameOverReason reason, string sting)
    {
        using var host = new TestHost(GameMode.Classic);
        host.Advance(0.5f);
        host.Audio.Played.Clear();
        // The rescue already spent, so the game-over screen follows the banner.
        GamePlayUI.Instance.rescueDone = true;

        GamePlayUI.Instance.TryRescueGame(reason);
        // Checked before any time passes: the sting sounds at once, and the game-over sound must
        // not come with it.
        Assert.Equal([sting], Effects(host));
        host.Advance(1.6f);

        Assert.Equal([sting, "GameOver"], Effects(host));
    }
}
