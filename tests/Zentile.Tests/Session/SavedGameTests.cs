/*
 * Checks that a game saved by one host is restored by the next, and that damaged or extreme saves
 * still give a playable game. The round-trip tests play on a first host, wait for the save that
 * follows a placement by a second, and start a second host on the same stores. The others write
 * JSON under the progress key before the host is built, because the save is read at start. Rows,
 * Pieces and Bombs turn the state of the running game into plain values that can be compared
 * across hosts.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

using TestStores = (Zentile.Platform.IKeyValueStore plain, Zentile.Platform.IKeyValueStore sealedValues);

namespace Zentile.Tests.Session;

public class SavedGameTests
{
    private const string ClassicKey = "gameProgress_Classic";

    private static string[] Rows()
    {
        var model = GamePlay.Instance.boardModel!;
        return [.. Enumerable.Range(0, model.Size).Select(model.RowText)];
    }

    /// <summary>
    /// An empty slot gives (null, 0), so the array keeps three entries in slot order and also shows
    /// which pieces were used up.
    /// </summary>
    private static (string? name, float rotation)[] Pieces(TestHost host) =>
        [.. Enumerable.Range(0, 3).Select(i => host.Piece(i) is { } p ? (p.name, p.transform.LocalRotationZ360) : ((string?)null, 0f))];

    private static (int row, int column, int counter)[] Bombs() =>
        [.. GamePlay.Instance.GetAllBombInfo().Select(b => (b.rowId, b.columnId, b.remainCounter))];

    [Fact]
    public void Starting_classic_again_after_quitting_continues_the_same_game()
    {
        string[] rows;
        (string? name, float rotation)[] pieces;
        int score, lines;
        TestStores stores;
        using (var first = new TestHost())
        {
            // Row 7 lacks only a Line2 at its left end, so the game has a cleared line to remember.
            first.FillWhere("Earth", (r, c) => r == 7 && c >= 2);
            first.PlacePiece("Line2", 7, 0);
            first.PlacePiece("Square2", 0, 0);
            first.PlacePiece("T", 3, 3);
            // The save falls due one second after a placement, and 1.1 s lets it happen before the
            // state is captured.
            first.Advance(1.1f);
            var played = GamePlayUI.Instance;
            (rows, pieces, score, lines, stores) = (Rows(), Pieces(first), played.scoreManager!.Score, played.totalLinesCompleted, first.Stores);
        }
        Assert.Equal(1, lines);

        // With another seed the same pieces cannot come from repeating the same draws; they have
        // to come from the save.
        using var second = new TestHost(seed: 2, stores: stores);
        var session = GamePlayUI.Instance;
        Assert.Equal(rows, Rows());
        Assert.Equal(pieces, Pieces(second));
        Assert.Equal(score, session.scoreManager!.Score);
        // No frame is advanced here, so the label must show the restored total at once instead of
        // counting up to it.
        Assert.Equal(ScoreManager.Format(score), session.scoreManager.txtScore!.text);
        Assert.Equal(lines, session.totalLinesCompleted);
    }

    [Fact]
    public void A_blast_game_comes_back_with_its_bombs_and_their_counters()
    {
        TestStores stores;
        using (var first = new TestHost(GameMode.Blast))
        {
            first.Cell(3, 3).PlaceBomb(4);
            first.Cell(5, 6).PlaceBomb(7);
            // One placement takes one off each bomb counter: 4 becomes 3 and 7 becomes 6, the
            // values expected after the restart.
            first.PlacePiece("Dot", 0, 0);
            first.Advance(1.1f);
            stores = first.Stores;
        }

        using var second = new TestHost(GameMode.Blast, seed: 2, stores: stores);
        Assert.Equal([(3, 3, 3), (5, 6, 6)], Bombs());
        Assert.False(second.Cell(3, 3).isAvailable);
    }

    [Fact]
    public void A_timed_game_comes_back_with_its_clock()
    {
        int left;
        TestStores stores;
        using (var first = new TestHost(GameMode.Timed))
        {
            first.Advance(10.5f);
            first.PlacePiece("Dot", 0, 0);
            // Paused, so the clock stands still between the save and quitting.
            first.Tap(UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!);
            first.Advance(1.1f);
            (left, stores) = (GamePlayUI.Instance.GetRemainingTimer(), first.Stores);
        }
        Assert.InRange(left, 45, 55);

        using var second = new TestHost(GameMode.Timed, seed: 2, stores: stores);
        // The second host has not been advanced, so no time has run off and the two values can be
        // compared exactly.
        Assert.Equal(left, GamePlayUI.Instance.timeModeProgresssBar!.remainingTime);
    }

    [Fact]
    public void A_player_who_keeps_moving_is_still_saved_a_second_after_each_placement()
    {
        using var host = new TestHost();
        var start = host.Engine.Time.time;
        var stored = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // Advances to an absolute time, 0, 0.6, 1.2 s and so on, so that frame rounding does
            // not add up over the loop.
            host.Advance(start + 0.6f * i - host.Engine.Time.time);
            host.PlacePiece("Dot", 0, i);
            // Read straight after the placement, so the text holds an earlier save and not this
            // move.
            stored.Add(PreferenceStore.GetString(ClassicKey));
        }
        // At 0.6 s the first save is not yet due; at 1.2 s it is. A delay begun anew by each
        // placement would never run out at this pace, and the later entries would stay empty too.
        Assert.Equal("", stored[1]);
        var whileMoving = stored.Skip(2).ToList();
        Assert.All(whileMoving, text => Assert.NotEqual("", text));
        // The texts all differ, so a new save was written between each placement and the next, not
        // just once.
        Assert.Equal(whileMoving.Count, whileMoving.Distinct().Count());
    }

    [Fact]
    public void Restarting_from_the_pause_screen_deletes_the_save_and_starts_fresh()
    {
        using var host = new TestHost();
        host.PlacePiece("Square2", 0, 0);
        host.Advance(1.1f);
        Assert.True(PreferenceStore.HasKey(ClassicKey));

        host.Tap(UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!);
        host.Advance(0.3f);
        host.Tap(UIController.Instance.pauseGameScreen!.Find("Panel/RestartButton")!);
        // Checked with no frame in between: the tap itself must delete the save.
        Assert.False(PreferenceStore.HasKey(ClassicKey));
        Assert.True(host.Cell(0, 0).isAvailable);
        Assert.Equal(0, GamePlayUI.Instance.scoreManager!.Score);
    }

    /// <summary>
    /// The number is how many cells end up occupied. Ten Fire entries fill 8 cells, as the surplus
    /// beyond the board's width is ignored. A bomb on row 8 lies outside the board and is dropped,
    /// while the Water cell stays. An entry without a tag, or with the unknown tag Lava, is skipped
    /// and its neighbour is still restored. An unknown shape name leaves the board empty.
    /// </summary>
    [Theory]
    [InlineData("not json", 0)]
    [InlineData("null", 0)]
    [InlineData("{}", 0)]
    [InlineData("""{"score":"lots"}""", 0)]
    [InlineData("""{"gridData":["False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire"]}""", 8)]
    [InlineData("""{"gridData":["False-Water"],"allBombInfo":[{"rowId":8,"columnId":0,"remainCounter":3}]}""", 1)]
    [InlineData("""{"gridData":["False,False-Earth"]}""", 1)]
    [InlineData("""{"gridData":["False-Lava,False-Air"]}""", 1)]
    [InlineData("""{"currentShapesInfo":[{"isAdvanceShape":false,"shapeName":"Nope","shapeRotation":0},{"isAdvanceShape":false,"shapeName":"Dot","shapeRotation":90}]}""", 0)]
    public void Bad_saved_data_starts_the_game_fresh_or_partly_restored_and_playable(string text, int occupied)
    {
        var plain = new InMemoryKeyValueStore();
        plain.SetString(ClassicKey, text);

        using var host = new TestHost(stores: (plain, new InMemoryKeyValueStore()));
        Assert.Equal(occupied, GamePlay.Instance.allRows.SelectMany(row => row).Count(cell => !cell.isAvailable));
        Assert.Contains(Pieces(host), p => p.name != null);
        // Playable means more than having pieces: at least one of them must fit on the board.
        Assert.True(host.Supply.CheckBlockShapeCanPlaced());
    }

    [Fact]
    public void Twenty_thousand_bomb_records_on_one_cell_restore_one_bomb()
    {
        var bombs = string.Join(",", Enumerable.Repeat("""{"rowId":2,"columnId":2,"remainCounter":5}""", 20000));
        var plain = new InMemoryKeyValueStore();
        plain.SetString("gameProgress_Blast", "{\"gridData\":[\"True-Cell\"],\"allBombInfo\":[" + bombs + "]}");

        using var host = new TestHost(GameMode.Blast, stores: (plain, new InMemoryKeyValueStore()));
        Assert.Equal([(2, 2, 5)], Bombs());
        // Counting the images as well catches bombs stacked on the cell, which the list of bombs
        // alone might not show.
        Assert.Single(host.Cell(2, 2).blockImage!.transform.Children);
    }

    /// <summary>
    /// 44 lies below the halfway mark of 45 and goes to 0, while 46 goes to 90. Negative and huge
    /// turns are first brought into one circle: -90 is 270, and 1,000,000,000 leaves 280 after
    /// whole circles, which is nearest to 270.
    /// </summary>
    [Theory]
    [InlineData(44f, 0f)]
    [InlineData(46f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(1e9f, 270f)]
    public void A_saved_turn_that_is_no_quarter_turn_comes_back_as_the_nearest_one(float saved, float restored)
    {
        var plain = new InMemoryKeyValueStore();
        // The invariant culture keeps a decimal comma out of the JSON on machines whose language
        // uses one.
        var rotation = saved.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        plain.SetString(ClassicKey, "{\"currentShapesInfo\":[{\"isAdvanceShape\":false,\"shapeName\":\"L\",\"shapeRotation\":" + rotation + "}]}");

        using var host = new TestHost(stores: (plain, new InMemoryKeyValueStore()));
        var piece = host.Piece(0)!;
        Assert.Equal("L", piece.name);
        Assert.Equal(restored, piece.transform.LocalRotationZ360);
        Assert.True(host.Supply.blockShapePlacementChecker!.CheckShapeCanbePlaced(piece));
    }

    [Fact]
    public void A_score_near_the_integer_limit_stops_there_and_is_saved_so()
    {
        var plain = new InMemoryKeyValueStore();
        // Placing a Square2 without clearing a line is worth 80 points, 30 more than the 50 left,
        // so an unchecked sum would wrap round to a negative score.
        plain.SetString(ClassicKey, "{\"score\":" + (int.MaxValue - 50) + "}");

        using var host = new TestHost(stores: (plain, new InMemoryKeyValueStore()));
        host.PlacePiece("Square2", 0, 0);
        host.Advance(1.1f);
        Assert.Equal(int.MaxValue, GamePlayUI.Instance.scoreManager!.Score);
        Assert.Contains("\"score\":" + int.MaxValue, PreferenceStore.GetString(ClassicKey));
    }
}
