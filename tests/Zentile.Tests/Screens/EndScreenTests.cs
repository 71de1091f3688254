/*
 * Plays out the end of a game on a TestHost: the gem rescue, the shop behind it, the game over
 * screen with its best score and reward, and the ways out by replay or home. Tests either tap the
 * real buttons or call SetGameData directly, then read the singletons for balance, best score and
 * screen state. Delays are pinned by advancing to just before and just after the moment something
 * should happen. The rescue tests go through ReachRescue first, since the offer appears only after
 * the banner.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class EndScreenTests
{
    private static Node Rescue => UIController.Instance.rescueGameScreen!;
    private static Node GameOverScreen => UIController.Instance.gameOverScreen!;

    /// <summary>Ends the running game with a full board and waits out the banner, so the rescue offer is up.</summary>
    private static void ReachRescue(TestHost host)
    {
        // This goes in where the game itself reports its end, so the banner and the offer follow
        // their normal course without a board having to be filled.
        GamePlayUI.Instance.TryRescueGame(GameOverReason.GRID_FILLED);
        host.Advance(1.6f);
        Assert.True(Rescue.activeSelf);
    }

    /// <summary>
    /// Adds true for a resume and false for a pause. Call it after ReachRescue, so that pauses on
    /// the way to the offer stay out of the list.
    /// </summary>
    private static List<bool> RecordResumes()
    {
        var resumes = new List<bool>();
        GamePlayUI.OnGamePausedEvent.Subscribe(e => resumes.Add(!e.paused));
        return resumes;
    }

    [Fact]
    public void A_gem_rescue_with_enough_gems_pays_once_and_resumes_the_game_a_second_and_a_half_later()
    {
        using var host = new TestHost();
        ReachRescue(host);
        var resumes = RecordResumes();
        CurrencyManager.Instance.currentBalance = 50;

        host.Tap(Rescue.Find("Panel/GemsButton")!);
        // The rescue costs 35 gems: 50 - 35 = 15. They are taken at the tap, well before the game
        // resumes.
        Assert.Equal(15, CurrencyManager.Instance.currentBalance);
        // The checks stand at 1.4 s and 1.9 s after the tap, on either side of the resume.
        host.Advance(1.4f);
        Assert.True(Rescue.activeSelf);
        Assert.True(GamePlayUI.Instance.isGameEnding);
        host.Advance(0.5f);
        Assert.False(Rescue.activeSelf);
        Assert.False(GamePlayUI.Instance.isGameEnding);
        Assert.True(GamePlayUI.Instance.rescueDone);
        // Pause events are filtered out, so this demands exactly one resume; a second would make
        // the list longer.
        Assert.Equal([true], resumes.Where(r => r));
        Assert.False(UIController.Instance.shopScreen!.activeSelf);
    }

    [Fact]
    public void Too_few_gems_open_the_shop_over_the_rescue_and_the_retry_after_it_rescues()
    {
        using var host = new TestHost();
        ReachRescue(host);
        var rescue = Rescue.GetComponent<RescueGame>()!;
        var shop = UIController.Instance.shopScreen!;
        // One gem short of the price of 35, the closest case that must still be refused.
        CurrencyManager.Instance.currentBalance = 34;

        host.Tap(Rescue.Find("Panel/GemsButton")!);
        Assert.True(shop.activeSelf);
        Assert.True(Rescue.activeSelf);
        // This flag records the failed attempt, and the retry on leaving the shop depends on it.
        Assert.True(rescue.attemptedRescueWithGems);
        Assert.Equal(34, CurrencyManager.Instance.currentBalance);
        // No advert can be watched yet, so the free-gems offer is faded and dead.
        Assert.False(shop.Find("Panel/FreeGemsOffer")!.GetComponent<CanvasGroup>()!.interactable);

        // Gems got in the shop; coming back from it tries the rescue again.
        CurrencyManager.Instance.currentBalance = 40;
        host.Advance(0.3f);
        host.Tap(shop.Find("Panel/CloseButton")!);
        host.Advance(0.4f);
        Assert.False(shop.activeSelf);
        // Closing the shop pays the price with no further tap on the rescue: 40 - 35 = 5.
        Assert.Equal(5, CurrencyManager.Instance.currentBalance);
        host.Advance(1.9f);
        Assert.False(Rescue.activeSelf);
        Assert.True(GamePlayUI.Instance.rescueDone);
    }

    [Fact]
    public void The_advert_rescue_is_faded_and_inactive_and_declining_never_resumes()
    {
        using var host = new TestHost();
        ReachRescue(host);
        var resumes = RecordResumes();
        var advert = Rescue.Find("Panel/AdvertButton")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.2f, advert.alpha);
        Assert.False(advert.interactable);

        host.Tap(Rescue.Find("Panel/CloseButton")!);
        host.Advance(0.5f);
        Assert.True(GameOverScreen.activeSelf);
        // Pauses may be in the list; only a true entry would mean that the game had gone on after
        // the player declined.
        Assert.DoesNotContain(true, resumes);
        // A retry without a failed attempt does nothing, not even after the screen has gone.
        CurrencyManager.Instance.currentBalance = 100;
        // With 100 gems the price could be paid, so an unchanged balance shows that the missing
        // attempt stops the call and not a lack of gems.
        Rescue.GetComponent<RescueGame>()!.ReattemptRescueWithGems();
        Assert.Equal(100, CurrencyManager.Instance.currentBalance);
    }

    /// <summary>
    /// A tie at 500 is no new best and leaves the stored score alone, while 501 is announced and
    /// stored. The comparison has to stay strict.
    /// </summary>
    [Theory]
    [InlineData(500, 500, "txtNoPass", 500)]
    [InlineData(501, 500, "txtNewHigh", 501)]
    public void Only_a_higher_score_is_a_new_best(int score, int best, string announcement, int bestAfter)
    {
        using var host = new TestHost();
        ProfileManager.Instance.SetBestScore(best, GameMode.Classic);
        var gameOver = GameOverScreen.GetComponent<GameOver>()!;

        gameOver.SetGameData(GameOverReason.GRID_FILLED, score, 0, GameMode.Classic);
        Assert.Equal(Zentile.Localization.LocalizationManager.Instance.GetTextWithTag(announcement), gameOver.scoreAnnounceText!.text);
        Assert.Equal(bestAfter.ToString("N0"), gameOver.txtBestScore!.text);
        Assert.Equal(bestAfter, ProfileManager.Instance.GetBestScore(GameMode.Classic));
    }

    /// <summary>
    /// The per-line reward is rounded down: 0.5 * 7 = 3.5 gives 3. A fixed reward replaces it
    /// instead of adding to it, so 12 stays 12 with seven lines, and it is paid even with none.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 0, false, 0, 0)]
    [InlineData(1.0f, 7, false, 0, 7)]
    [InlineData(0.5f, 7, false, 0, 3)]
    [InlineData(0.5f, 7, true, 12, 12)]
    [InlineData(1.0f, 0, true, 12, 12)]
    public void The_gem_reward_is_credited_with_the_screen_and_flies_one_second_later(float perLine, int lines, bool fixedReward, int fixedAmount, int reward)
    {
        using var host = new TestHost();
        // The settings are changed before SetGameData, which works out the reward and credits it
        // during the call.
        var settings = GamePlayUI.Instance.gamePlaySettings!;
        (settings.rewardPerLineCompleted, settings.giveFixedReward, settings.fixedRewardAmount) = (perLine, fixedReward, fixedAmount);
        var gameOver = GameOverScreen.GetComponent<GameOver>()!;
        CurrencyManager.Instance.currentBalance = 100;

        gameOver.SetGameData(GameOverReason.GRID_FILLED, 10, lines, GameMode.Classic);
        Assert.Equal(reward.ToString(), gameOver.txtReward!.text);
        Assert.Equal(100 + reward, CurrencyManager.Instance.currentBalance);
        host.Advance(0.95f);
        Assert.False(gameOver.rewardAnimation!.activeSelf);
        host.Advance(0.1f);
        // Checked again once the animation is due, since the flying gems are only for show and
        // must not credit the reward a second time. With a reward of zero the animation stays off.
        Assert.Equal(100 + reward, CurrencyManager.Instance.currentBalance);
        Assert.Equal(reward > 0, gameOver.rewardAnimation!.activeSelf);
    }

    [Fact]
    public void Every_game_over_counts_and_the_listed_one_blocks_input_for_two_seconds()
    {
        using var host = new TestHost();
        // SetGameData raises the count from 4 to 5, and 5 is the number listed below, so this game
        // over is the one that blocks input.
        PreferenceStore.SetInt(GameOver.GameOverIdKey, 4);
        ProfileManager.Instance.gameOverReviewSessions = [5];
        var gameOver = GameOverScreen.GetComponent<GameOver>()!;

        gameOver.SetGameData(GameOverReason.GRID_FILLED, 10, 0, GameMode.Classic);
        Assert.Equal(5, PreferenceStore.GetInt(GameOver.GameOverIdKey, 0));
        // 1.9 s is still inside the two-second block, and the next advance takes it to 2.1 s.
        host.Advance(1.9f);
        Assert.False(InputManager.isTouchAvailable);
        host.Advance(0.2f);
        Assert.True(InputManager.isTouchAvailable);
    }

    [Fact]
    public void Replay_waits_a_tenth_of_a_second_restarts_then_closes_the_screen()
    {
        using var host = new TestHost();
        GamePlayUI.Instance.OnGameOver();
        host.Step();
        var screenUpAtStart = new List<bool>();
        // Notes whether the game over screen was still up at the moment the new game started,
        // which pins the order: restart first, close afterwards.
        GamePlayUI.OnGameStartedEvent.Subscribe(_ => screenUpAtStart.Add(GameOverScreen.activeSelf));

        host.Tap(GameOverScreen.Find("Panel/ReplayButton")!);
        Assert.Empty(screenUpAtStart);
        host.Advance(0.1f);
        Assert.Equal([true], screenUpAtStart);
        // Leaves time for the screen's closing animation after the restart.
        host.Advance(0.35f);
        Assert.False(GameOverScreen.activeSelf);
    }

    [Fact]
    public void Home_from_the_pause_screen_keeps_the_saved_game_and_shows_the_home_screen()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.PlacePiece("Dot", 0, 0);
        // The move is saved with a delay. Waiting for the key to exist gives the last check its
        // meaning, that going home did not delete it.
        host.Advance(1.2f);
        Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));
        host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        Assert.True(ui.pauseGameScreen!.activeSelf);

        host.Advance(0.3f);
        host.Tap(ui.pauseGameScreen.Find("Panel/HomeButton")!);
        host.Advance(0.5f);
        Assert.True(ui.homeScreen!.gameObject.activeSelf);
        Assert.False(ui.pauseGameScreen.activeSelf);
        Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));
        Assert.Equal("HomeScreen", ui.Peek());
    }
}
