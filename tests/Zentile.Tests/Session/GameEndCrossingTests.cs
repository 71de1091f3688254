/*
 * Crosses the end of a game with dragging, pausing, restarting and quitting. An ending first shows
 * a banner and later the rescue or game-over screen; BannerShown tells the tests that it has
 * begun, and Occupied tells them whether the board changed. The quitting tests dispose one host
 * and build a second on the same stores, after which the Instance properties are read for the
 * restored game. Many waits are chosen around two delays, the 0.6 s before the end-of-game test
 * and the 1 s before a save.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

/// <summary>What a player can still do, or lose, while a game is ending, and around quitting.</summary>
public class GameEndCrossingTests
{
    /// <summary>
    /// True marks the cells to fill: (0, 1) is filled and (0, 0) stays free. No two free cells
    /// share a side, so a Dot fits and a Square3 does not.
    /// </summary>
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    private static bool BannerShown => GamePlayUI.Instance.inGameMessage!.messageView!.activeSelf;

    private static int Occupied() => GamePlay.Instance.boardModel!.Size * GamePlay.Instance.boardModel.Size - GamePlay.Instance.boardModel.FreeCount();

    /// <summary>Drags the piece onto the cell and releases, as a player would, and says whether the board took it.</summary>
    private static bool TryPlace(TestHost host, BlockShape piece, Block cell)
    {
        // Compares counts instead of asking the piece. Any difference counts as taken, so a
        // placement that clears a line and lowers the count is recognised too.
        var before = Occupied();
        host.DragPieceTo(piece, cell);
        return Occupied() != before;
    }

    [Fact]
    public void After_times_up_no_piece_can_be_dragged_placed_or_scored_until_the_rescue_screen()
    {
        using var host = new TestHost(GameMode.Timed);
        var session = GamePlayUI.Instance;
        // Shortens the clock to one second, then runs to the first frame with the banner, so the
        // drags below begin as soon as the game is ending.
        session.timeModeProgresssBar!.SetTimer(1);
        while (!BannerShown) host.Step();
        var score = session.scoreManager!.Score;
        var piece = host.Piece(0)!;

        Assert.False(TryPlace(host, piece, host.Cell(0, 0)));
        host.Advance(0.7f);
        // A second piece and another cell, later in the banner, show that the block lasts and is
        // not tied to the first drag.
        Assert.False(TryPlace(host, host.Piece(1)!, host.Cell(4, 4)));
        Assert.Equal(score, session.scoreManager.Score);
        Assert.Equal(0, Occupied());
        host.Advance(0.6f);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
    }

    [Fact]
    public void A_game_found_over_while_paused_ends_only_once_the_pause_screen_has_closed()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.FillWhere("Air", Checkerboard);
        host.PutPiece(1, "Square3");
        host.PutPiece(2, "Square3");
        // The last placement that fits: the end-of-game test comes 0.6 s later, and the player pauses before it.
        host.PlacePiece("Dot", 0, 0);
        host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        // Three seconds would be enough for the 0.6 s test, the banner and the rescue offer, so
        // their absence shows that the ending waits for the pause screen.
        host.Advance(3f);

        Assert.False(BannerShown);
        Assert.False(ui.rescueGameScreen!.activeSelf);
        Assert.Equal(["GamePlay", "PauseGame"], ui.screenStack);

        host.PressEscape();
        // Long enough for the held-back ending to run through its banner to the rescue screen.
        host.Advance(2.5f);
        Assert.True(ui.rescueGameScreen.activeSelf);
        Assert.Equal(["GamePlay", "RescueGame"], ui.screenStack);
    }

    [Fact]
    public void After_a_bomb_went_off_the_board_stands_still_and_the_bomb_stays_at_zero()
    {
        using var host = new TestHost(GameMode.Blast);
        var bombCell = host.Cell(4, 4);
        // With a counter of 1, the single Dot placed below brings the bomb to zero and ends the
        // game.
        bombCell.PlaceBomb(1);
        host.Advance(0.3f);
        host.PlacePiece("Dot", 0, 0);
        host.Advance(0.4f);
        Assert.True(BannerShown);

        // A Dot would fit on the free cell (7, 7), so a refusal must come from the ending and not
        // from the shape.
        Assert.False(TryPlace(host, host.PutPiece(1, "Dot"), host.Cell(7, 7)));
        host.Advance(0.4f);
        // Counter and label are both checked: another countdown after the blast would move them
        // off zero.
        Assert.Equal(0, bombCell.GetRemainingCounter());
        Assert.Equal("0", bombCell.thisBomb!.txtCounter!.text);
    }

    [Fact]
    public void A_piece_held_when_the_game_starts_to_end_goes_back_to_its_slot_without_a_preview()
    {
        using var host = new TestHost(GameMode.Timed);
        GamePlayUI.Instance.timeModeProgresssBar!.SetTimer(1);
        var piece = host.Piece(0)!;
        host.DragPieceTo(piece, host.Cell(3, 3), release: false);
        // The held piece's preview already makes the cell report isFilled, though nothing has been
        // placed. That is why the flag has to be false again at the end.
        Assert.True(host.Cell(3, 3).isFilled);

        while (!BannerShown) host.Step();
        host.Advance(0.3f);
        host.Release();
        Assert.False(piece.shouldDrag);
        // The flag and the image are separate traces of the preview, and both must be gone.
        Assert.False(host.Cell(3, 3).isFilled || host.Cell(3, 3).blockImage!.enabled);
        Assert.Equal(0, Occupied());
        Assert.Same(piece, host.Piece(0));
    }

    [Fact]
    public void The_pause_button_does_nothing_during_the_end_banner_and_play_again_leaves_only_the_game_on_the_stack()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.FillWhere("Air", Checkerboard);
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        // Called directly, the check starts the ending at once, without a move and its 0.6 s
        // delay.
        host.Supply.CheckAllShapesCanbePlaced();
        Assert.True(BannerShown);

        host.Advance(0.3f);
        // The handler is called as well as the button tapped, so the refusal has to be in the
        // handler and not just in whether a tap reaches the button.
        GamePlayUI.Instance.OnPauseButtonPressed();
        host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        Assert.False(ui.pauseGameScreen!.activeSelf);

        // Changed while the banner is already showing: the choice between rescue and game over is
        // made when the banner ends, so this still leads to the game-over screen.
        GamePlayUI.Instance.currentModeSettings!.allowRescueGame = false;
        host.Advance(1.5f);
        Assert.True(ui.gameOverScreen!.activeSelf);
        host.Tap(ui.gameOverScreen.Find("Panel/ReplayButton")!);
        host.Advance(0.5f);
        Assert.False(ui.pauseGameScreen.activeSelf);
        Assert.Equal(["GamePlay"], ui.screenStack);
    }

    [Fact]
    public void Restarting_from_the_pause_screen_closes_it_and_the_new_clock_runs()
    {
        using var host = new TestHost(GameMode.Timed);
        var ui = UIController.Instance;
        host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        Assert.True(ui.pauseGameScreen!.activeSelf);

        host.Advance(0.3f);
        GamePlayUI.Instance.RestartGame();
        host.Advance(0.5f);
        Assert.False(ui.pauseGameScreen.activeSelf);
        Assert.DoesNotContain("PauseGame", ui.screenStack);
        var clock = GamePlayUI.Instance.timeModeProgresssBar!;
        var before = clock.remainingTime;
        host.Advance(1.1f);
        // The clock falls in whole seconds, so 1.1 s of play takes exactly one off; a clock still
        // held by the pause would not have moved.
        Assert.Equal(before - 1, clock.remainingTime);
    }

    /// <summary>The player quit during the "no more space" banner: the saved game has no piece that fits.</summary>
    [Fact]
    public void A_game_restored_with_no_piece_that_fits_ends_as_it_would_have()
    {
        (Zentile.Platform.IKeyValueStore, Zentile.Platform.IKeyValueStore) stores;
        using (var first = new TestHost())
        {
            // Leaves (0, 1) free beside the usual holes, which makes 31 filled cells on the 8 by 8
            // board. The Dot placed there brings it to the 32 expected after the restore.
            first.FillWhere("Air", (r, c) => Checkerboard(r, c) && !(r == 0 && c == 1));
            for (var i = 0; i < 3; i++) first.PutPiece(i, "Square3");
            first.PutPiece(0, "Dot");
            first.PlacePiece("Dot", 0, 1);
            first.Advance(0.7f);
            Assert.True(BannerShown);
            // Together with the 0.7 s above, this passes the 1 s save delay, so the game is stored
            // while its banner is showing.
            first.Advance(0.4f);
            stores = first.Stores;
        }

        using var second = new TestHost(stores: stores);
        Assert.Equal(32, Occupied());
        // No move is made in the second game; the restored board and pieces alone must start the
        // ending.
        second.Advance(0.6f);
        Assert.True(BannerShown);
        second.Advance(1.5f);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
    }

    [Fact]
    public void A_game_restored_with_a_bomb_at_zero_goes_off()
    {
        (Zentile.Platform.IKeyValueStore, Zentile.Platform.IKeyValueStore) stores;
        using (var first = new TestHost(GameMode.Blast))
        {
            first.Cell(2, 2).PlaceBomb(1);
            first.Advance(0.3f);
            first.PlacePiece("Dot", 0, 0);
            // Quit as the bomb's counter flips to zero, before the 1 s save is due.
            first.Advance(0.2f);
            stores = first.Stores;
        }

        using var second = new TestHost(GameMode.Blast, stores: stores);
        // The restored counter must be zero already, since no placement follows that could bring
        // it there.
        Assert.Equal(0, second.Cell(2, 2).GetRemainingCounter());
        second.Advance(0.6f);
        Assert.True(BannerShown);
        Assert.Equal(GameOverReason.BOMB_BLAST, GamePlayUI.Instance.currentGameOverReason);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_half_a_second_before_quitting_or_minimising_is_kept(bool quit)
    {
        (Zentile.Platform.IKeyValueStore, Zentile.Platform.IKeyValueStore) stores;
        using (var first = new TestHost())
        {
            first.PlacePiece("Square2", 3, 3);
            first.Advance(0.5f);
            if (!quit)
            {
                // The key is checked while the first host is still running, so in this case the
                // save must come from NotifyFocus and not from Dispose. The quitting case leaves
                // it to Dispose.
                first.Engine.NotifyFocus(true);
                Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));
            }
            stores = first.Stores;
        }

        using var second = new TestHost(stores: stores);
        Assert.False(second.Cell(3, 3).isAvailable);
        Assert.False(second.Cell(4, 4).isAvailable);
        // Square2 covers (3, 3) to (4, 4), so exactly four cells prove that the move came back
        // once and nothing else did.
        Assert.Equal(4, Occupied());
    }

    [Fact]
    public void Going_home_from_pause_within_a_second_of_a_move_keeps_that_move_and_its_score()
    {
        (Zentile.Platform.IKeyValueStore, Zentile.Platform.IKeyValueStore) stores;
        int score;
        using (var first = new TestHost())
        {
            var ui = UIController.Instance;
            first.PlacePiece("Square2", 3, 3);
            // Read before going home, so the restored score is compared with the one the move
            // earned.
            score = GamePlayUI.Instance.scoreManager!.Score;
            first.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
            first.Advance(0.3f);
            first.Tap(ui.pauseGameScreen!.Find("Panel/HomeButton")!);
            first.Advance(1.5f);
            Assert.Equal("HomeScreen", ui.Peek());
            stores = first.Stores;
        }

        using var second = new TestHost(stores: stores);
        Assert.False(second.Cell(4, 4).isAvailable);
        Assert.Equal(score, GamePlayUI.Instance.scoreManager!.Score);
        Assert.Contains(Enumerable.Range(0, 3), i => second.Piece(i) != null);
    }
}
