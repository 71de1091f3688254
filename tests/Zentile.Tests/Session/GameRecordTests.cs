/*
 * Plays whole games on a TestHost and checks the rows that GameHistory leaves in an in-memory
 * record store. The tests set host.Engine.Games first, then play through the board and the
 * screens, and read the result back. Two of them read the store after the host is disposed,
 * because shutting down is itself an ending that gets recorded. The store object outlives the
 * host, which lets one test follow a single row across two runs. ClearOneLine and NothingFits
 * prepare the two board situations needed: one cleared line, and three pieces with no room.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class GameRecordTests
{
    /// <summary>
    /// Fills the cells whose row and column add up to an odd number, so (0,0) is empty and (0,1)
    /// filled. No two empty cells share an edge, which leaves no room for a Square3.
    /// </summary>
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    /// <summary>
    /// Call this before the first placement, so that the whole game goes to the store handed back.
    /// </summary>
    private static InMemoryGameRecordStore Record(TestHost host)
    {
        var store = new InMemoryGameRecordStore();
        host.Engine.Games = new GameHistory(store);
        return store;
    }

    /// <summary>Plays one clearing placement, so every row has something to show: row 7 lacks only a Line2 at its left.</summary>
    private static void ClearOneLine(TestHost host)
    {
        host.FillWhere("Earth", (r, c) => r == 7 && c >= 2);
        host.PlacePiece("Line2", 7, 0);
        host.Advance(0.7f);
    }

    /// <summary>
    /// The string both selects the branch of the switch and is the value expected in the row's
    /// ending.
    /// </summary>
    public static TheoryData<GameMode, string> Endings => new()
    {
        { GameMode.Classic, "no_space" },
        { GameMode.Timed, "time_over" },
        { GameMode.Blast, "bomb" },
        { GameMode.Classic, "left_home" },
        { GameMode.Advance, "restarted" },
        { GameMode.Classic, "quit" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_game_ended_each_way_is_one_row_with_what_was_played(GameMode mode, string ending)
    {
        var start = new DateTime(2024, 3, 5, 10, 0, 0, DateTimeKind.Local);
        var host = new TestHost(mode, now: start);
        var store = Record(host);
        var session = GamePlayUI.Instance;
        var ui = UIController.Instance;
        // With no rescue on offer the game ends without asking the player, and the row's rescue
        // stays an empty string.
        session.currentModeSettings!.allowRescueGame = false;
        ClearOneLine(host);
        // Read before the ending, since a restart sets the running score back to 0.
        var score = session.scoreManager!.Score;
        // This moves the wall clock without running frames. The row must therefore span exactly
        // 180,000 ms while its playSeconds, checked last, stays under 10.
        host.Clock.Now = start.AddMinutes(3);
        switch (ending)
        {
            case "no_space":
                host.FillWhere("Air", Checkerboard);
                for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
                host.Supply.CheckAllShapesCanbePlaced();
                break;
            case "time_over":
                // One second is left on the clock, and the Advance(3f) after the switch runs it
                // out.
                session.timeModeProgresssBar!.SetTimer(1);
                break;
            case "bomb":
                session.TryRescueGame(GameOverReason.BOMB_BLAST);
                break;
            case "left_home":
                host.Tap(session.gameObject.Find("PauseButton")!);
                host.Advance(0.5f);
                host.Tap(ui.pauseGameScreen!.Find("Panel/HomeButton")!);
                break;
            case "restarted":
                host.Tap(session.gameObject.Find("PauseButton")!);
                host.Advance(0.5f);
                host.Tap(ui.pauseGameScreen!.Find("Panel/RestartButton")!);
                break;
            case "quit":
                host.Engine.NotifyQuitting();
                break;
        }
        host.Advance(3f);
        // Disposed before the rows are read, because a game still running is recorded as "quit"
        // only at shutdown.
        host.Dispose();

        // A game begun after the tested one, as by the restart, may leave its own "quit" row at
        // disposal. Such rows are skipped unless quitting is the case under test.
        var game = Assert.Single(store.All(), g => g.ending != "quit" || ending == "quit");
        Assert.Equal((mode.ToString(), ending, 1, 1, 1, ""), (game.mode, game.ending, game.lines, game.placements, game.longestClearRun, game.rescue));
        Assert.True(score > 0);
        Assert.Equal(score, game.score);
        // The start is a local time in the test clock's zone, not the machine's. ConvertTimeToUtc
        // rejects a Local kind paired with another zone, so the kind is dropped first.
        var startUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(start, DateTimeKind.Unspecified), host.Clock.Zone);
        Assert.Equal(new DateTimeOffset(startUtc, TimeSpan.Zero).ToUnixTimeMilliseconds(), game.startedUtc);
        Assert.Equal(3 * 60_000, game.endedUtc - game.startedUtc);
        Assert.Equal(1, game.seed);
        Assert.InRange(game.playSeconds, 0.5, 10);
    }

    private static void NothingFits(TestHost host)
    {
        host.FillWhere("Air", Checkerboard);
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        host.Supply.CheckAllShapesCanbePlaced();
        host.Advance(1.6f);
    }

    [Fact]
    public void A_game_continued_after_a_quit_stays_one_row_and_keeps_its_counts_and_rescue()
    {
        var store = new InMemoryGameRecordStore();
        (IKeyValueStore, IKeyValueStore) stores;
        using (var first = new TestHost())
        {
            first.Engine.Games = new GameHistory(store);
            ClearOneLine(first);
            first.Advance(1.1f);
            stores = first.Stores;
        }
        var quit = Assert.Single(store.All());
        Assert.Equal(("quit", 1), (quit.ending, quit.placements));

        // The same key-value stores bring the saved game back, and the same record store holds the
        // row it must go on writing to.
        using (var second = new TestHost(stores: stores))
        {
            second.Engine.Games = new GameHistory(store);
            var ui = UIController.Instance;
            NothingFits(second);
            second.Tap(ui.rescueGameScreen!.Find("Panel/GemsButton")!);
            second.Advance(3f);
            Assert.False(ui.rescueGameScreen.activeSelf);
            // The rescue is spent by now, so a second full board leads to game over instead of
            // another offer.
            NothingFits(second);
            Assert.True(ui.gameOverScreen!.activeSelf);
        }
        var game = Assert.Single(store.All());
        Assert.Equal((quit.id, "no_space", "gems", 1, 1), (game.id, game.ending, game.rescue, game.placements, game.longestClearRun));
        // The rescue's own cleared lines count as lines, not as a clearing placement.
        Assert.True(game.lines > quit.lines);
        Assert.True(game.playSeconds > quit.playSeconds);
    }

    [Fact]
    public void A_record_kept_in_memory_is_told_to_the_player_once()
    {
        using var host = new TestHost(mode: null);
        host.Engine.Games = new GameHistory(new InMemoryGameRecordStore(), "txtGamesInMemory");
        host.Advance(0.5f);
        var notice = host.Engine.Scene.Find("Canvas/SaveFailure")!;
        Assert.True(notice.activeSelf);
        Assert.Contains("newer version", notice.Find("Panel/Reason")!.GetComponent<Text>()!.text);

        host.Tap(notice.Find("Panel/OkButton")!);
        // The further second shows that the notice, once dismissed, does not come back.
        host.Advance(1f);
        Assert.False(notice.activeSelf);
    }
}
