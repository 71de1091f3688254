/*
 * Checks two comfort features in the running game: reduced motion, and the volume bars of the
 * settings screen. The first test plays the same line clear and game end with and without calm
 * motion, and asks for different movement but equal timing. The second presses and drags the bars,
 * listens at the audio sources, then starts a second host on the same stores to see that the
 * levels last.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

using TestStores = (Zentile.Platform.IKeyValueStore plain, Zentile.Platform.IKeyValueStore sealedValues);

namespace Zentile.Tests.Scenes;

public class ComfortSettingsTests
{
    /// <summary>
    /// Fills the cells with an odd sum, so no two free cells share a side and a Square3 fits
    /// nowhere.
    /// </summary>
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    private static int PlayingParticles(TestHost host) =>
        host.Engine.Scene.GetComponentsInChildren<ParticleEmitter>().Count(p => p.isPlaying && p.gameObject.activeInHierarchy);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Calm_motion_stills_the_points_the_bursts_and_the_popups_but_keeps_every_rule_timing(bool calm)
    {
        using var host = new TestHost();
        ComfortSettings.ReducedMotion = calm;
        var floating = GamePlayUI.Instance.gameObject.GetComponentInChildren<ScoreAnimator>()!.txtAnimatingScore!.gameObject;
        // Row 7 is filled except for columns 0 and 1, so the Line2 put there completes it and sets
        // off the clear effects and the floating points.
        host.FillWhere("Earth", (r, c) => r == 7 && c >= 2);
        host.PlacePiece("Line2", 7, 0);
        host.Step(3);
        Assert.Equal(!calm, PlayingParticles(host) > 0);
        // The height is taken after the first three frames, so the rise covers only the next 0.4
        // s: exactly zero when calm, more than 50 units otherwise.
        var startY = floating.anchoredPosition.Y;
        host.Advance(0.4f);
        var rise = floating.anchoredPosition.Y - startY;
        Assert.True(calm ? rise == 0f : rise > 50f, $"the points rose {rise}");

        // The game end: banner, then the rescue offer at 1.5 s, and input closed until then, either way.
        host.Advance(1f);
        host.FillWhere("Air", Checkerboard);
        // All three slots get a piece that cannot fit, so the check that follows has to end the
        // game.
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        host.Supply.CheckAllShapesCanbePlaced();
        var rescue = UIController.Instance.rescueGameScreen!;
        // The checks at 1.45 s and 1.55 s stand on either side of the 1.5 s at which the offer
        // opens.
        host.Advance(1.45f);
        Assert.False(rescue.activeSelf);
        Assert.False(InputManager.isTouchAvailable);
        host.Advance(0.1f);
        Assert.True(rescue.activeSelf);
        host.Step(4);
        var panel = rescue.Find("Panel")!;
        // Four frames in, the calm panel already has its full size, while the other is still
        // scaling. The fade stays in both cases, so alpha is below 1 either way.
        Assert.Equal(calm, panel.localScale.X == 1f);
        Assert.True(rescue.GetComponent<CanvasGroup>()!.alpha < 1f);
    }

    [Fact]
    public void A_level_set_on_the_settings_bars_reaches_both_sources_keeps_the_switches_and_is_kept_for_the_next_start()
    {
        TestStores stores;
        using (var host = new TestHost(mode: null))
        {
            // Past the music's rise from silence, so its source is at the player's level.
            host.Advance(2.6f);
            var ui = UIController.Instance;
            host.Tap(ui.homeScreen!.gameObject.Find("OptionPanel/SettingsButton")!);
            host.Advance(0.5f);
            var effects = ui.settingScreen!.Find("Panel/EffectsVolume/Bar")!;
            var music = ui.settingScreen.Find("Panel/MusicVolume/Bar")!;
            // A press on the middle of the bar, with no drag, sets 50 %.
            host.Press(effects.position);
            host.Release();
            // Across the 280-unit bar from its middle to a fifth of it from its left: 20 %.
            host.Press(music.position);
            // The bar's units are divided by 192 to give world units: 0.3 * 280 = 84 units, or
            // 0.4375 in the world. From the middle that leads to 0.5 - 0.3 = 0.2.
            host.DragTo(music.position - new System.Numerics.Vector3(0.3f * 280 / 192f, 0, 0));
            host.Release();

            Assert.Contains("50", ui.settingScreen.Find("Panel/EffectsVolume/Level")!.GetComponent<Text>()!.text);
            // Earlier sounds, such as those of opening the screen, are dropped so that the click
            // is the only entry.
            host.Audio.Played.Clear();
            AudioController.Instance.PlayButtonClickSound();
            Assert.Equal(0.5f, Assert.Single(host.Audio.Played).volume);
            // The source plays at half of the 20 % level, so 0.1 is expected here and again after
            // the restart.
            Assert.Equal(0.5f * 0.2f, BackgroundMusic.Instance.CurrentAudioSource!.volume, 3);
            Assert.True(ProfileManager.Instance.IsSoundEnabled && ProfileManager.Instance.IsMusicEnabled);
            // The switches must not merely read as on: moving the bars may not write their keys at
            // all.
            Assert.False(host.Stores.plain.HasKey("isSoundEnabled") || host.Stores.plain.HasKey("isMusicEnabled"));
            stores = host.Stores;
        }
        using var again = new TestHost(mode: null, stores: stores);
        again.Advance(2.6f);
        Assert.Single(again.Audio.Played, v => v.clip == MainTheme.Clip);
        Assert.Equal(0.5f * 0.2f, BackgroundMusic.Instance.CurrentAudioSource!.volume, 3);
    }
}
