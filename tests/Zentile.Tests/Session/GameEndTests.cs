/*
 * Follows a game from its last move or second to the rescue or game-over screen. A full board, or
 * a clock at zero, shows the banner with a reason in currentGameOverReason; about 1.5 s later
 * comes the rescue offer, or the game-over screen if no rescue is left. Tests fill the board with
 * Checkerboard and hand out Square3 pieces to force an ending, or set the clock directly.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class GameEndTests
{
    // Single free cells, none next to another: only a one-block piece fits.
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    private static bool BannerShown => GamePlayUI.Instance.inGameMessage!.messageView!.activeSelf;

    [Fact]
    public void A_board_where_nothing_fits_shows_the_banner_then_the_rescue_offer_and_declining_it_ends_the_game()
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        var ui = UIController.Instance;
        host.FillWhere("Air", Checkerboard);
        var dot = host.PutPiece(0, "Dot");
        host.PutPiece(1, "Square3");
        host.PutPiece(2, "Square3");

        host.DragPieceTo(dot, host.Cell(0, 0));
        // The end-of-game test runs 0.6 s after a placement, so 0.7 s is just enough to see its
        // banner.
        host.Advance(0.7f);
        Assert.True(BannerShown);
        Assert.Equal(GameOverReason.GRID_FILLED, session.currentGameOverReason);
        // A second ending during the banner must be ignored: the first reason stays.
        session.TryRescueGame(GameOverReason.TIME_OVER);
        Assert.Equal(GameOverReason.GRID_FILLED, session.currentGameOverReason);

        host.Advance(0.5f);
        // The saved game is kept while a rescue is still possible and is gone once the offer has
        // been declined.
        Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));
        Assert.False(ui.rescueGameScreen!.activeSelf);
        host.Advance(1.0f);
        Assert.True(ui.rescueGameScreen.activeSelf);
        Assert.False(ui.gameOverScreen!.activeSelf);

        host.Tap(ui.rescueGameScreen.Find("Panel/CloseButton")!);
        Assert.True(ui.gameOverScreen.activeSelf);
        host.Advance(0.35f);
        Assert.False(ui.rescueGameScreen.activeSelf);
        Assert.False(PreferenceStore.HasKey("gameProgress_Classic"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_rescue_left_the_game_over_screen_follows_the_banner(bool allowRescue, bool rescueDone)
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        var ui = UIController.Instance;
        // Either condition alone rules out a rescue: the mode does not allow one, or it has been
        // used already.
        session.currentModeSettings!.allowRescueGame = allowRescue;
        session.rescueDone = rescueDone;
        host.FillWhere("Air", Checkerboard);
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");

        host.Supply.CheckAllShapesCanbePlaced();
        Assert.True(BannerShown);
        // The two waits bracket the banner's length: no game-over screen at 1.4 s, but there by
        // 1.6 s.
        host.Advance(1.4f);
        Assert.False(ui.gameOverScreen!.activeSelf);
        host.Advance(0.2f);
        Assert.True(ui.gameOverScreen.activeSelf);
        Assert.False(ui.rescueGameScreen!.activeSelf);
    }

    /// <summary>Runs frames until the timed clock has ticked once more.</summary>
    private static void StepToTick(TestHost host)
    {
        var clock = GamePlayUI.Instance.timeModeProgresssBar!;
        // Any change of remainingTime ends the loop, so the clock must be running when this is
        // called. From 2 it returns at 1.
        var before = clock.remainingTime;
        while (clock.remainingTime == before) host.Step();
    }

    [Fact]
    public void The_clock_running_out_ends_the_timed_game_with_time_over()
    {
        using var host = new TestHost(GameMode.Timed);
        var clock = GamePlayUI.Instance.timeModeProgresssBar!;
        clock.SetTimer(2);

        StepToTick(host);
        Assert.Equal(1f, clock.remainingTime);
        Assert.False(BannerShown);
        StepToTick(host);
        Assert.Equal(0f, clock.remainingTime);
        Assert.True(BannerShown);
        Assert.Equal(GameOverReason.TIME_OVER, GamePlayUI.Instance.currentGameOverReason);
        host.Advance(1.6f);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void The_pause_button_opens_the_pause_screen_only_with_five_seconds_or_more_left(float secondsLeft, bool opens)
    {
        using var host = new TestHost(GameMode.Timed);
        // Right after a tick, so the clock cannot tick between setting it and the tap.
        StepToTick(host);
        GamePlayUI.Instance.timeModeProgresssBar!.SetTimer(secondsLeft);

        host.Tap(UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!);
        Assert.Equal(opens, UIController.Instance.pauseGameScreen!.activeSelf);
    }
}
