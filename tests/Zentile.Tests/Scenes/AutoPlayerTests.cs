using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class AutoPlayerTests
{
    /// <summary>What a run of the built-in player did, counted from the game's own events.</summary>
    private sealed class Tally : IDisposable
    {
        public int Placements, GamesOver, GamesStarted;
        private readonly Action<GameMode> placed, over, started;

        public Tally()
        {
            placed = _ => Placements++;
            over = _ => GamesOver++;
            started = _ => GamesStarted++;
            GamePlayUI.OnShapePlacedEvent.Subscribe(placed);
            GamePlayUI.OnGameOverEvent.Subscribe(over);
            GamePlayUI.OnGameStartedEvent.Subscribe(started);
        }

        public void Dispose()
        {
            GamePlayUI.OnShapePlacedEvent.Unsubscribe(placed);
            GamePlayUI.OnGameOverEvent.Unsubscribe(over);
            GamePlayUI.OnGameStartedEvent.Unsubscribe(started);
        }
    }

    private static void Play(TestHost host, float seconds)
    {
        for (var t = 0f; t < seconds; t += 10f) host.Advance(10f);
    }

    [Theory]
    [InlineData(GameMode.Blast, 600)]
    [InlineData(GameMode.Advance, 120)]
    public void The_player_places_pieces_declines_the_rescue_and_replays_after_game_over(GameMode mode, float seconds)
    {
        using var tally = new Tally();
        using (var host = new TestHost(mode, seed: 5, autoplay: true)) Play(host, seconds);
        Assert.True(tally.Placements >= seconds / 3, $"only {tally.Placements} placements in {seconds} s");
        Assert.True(tally.GamesOver >= 1, "no game ended");
        Assert.True(tally.GamesStarted >= 2, "no game was started again after a game over");
    }

    [Fact]
    public void Two_runs_with_the_same_seed_end_on_the_same_board_and_score()
    {
        (string board, int score, int placements) Run()
        {
            using var tally = new Tally();
            using var host = new TestHost(GameMode.Blast, seed: 9, autoplay: true);
            Play(host, 60);
            var board = string.Join("\n", GamePlay.Instance.allRows.Select(GameProgressTracker.RowText));
            return (board, GamePlayUI.Instance.scoreManager!.Score, tally.Placements);
        }

        var first = Run();
        Assert.True(first.placements > 20);
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void The_planned_blocks_of_a_turned_piece_match_where_its_blocks_are(float rotation)
    {
        using var host = new TestHost(GameMode.Classic);
        var piece = host.PutPiece(0, "LargeL", rotation);
        var pitch = host.Cell(0, 1).transform.position.X - host.Cell(0, 0).transform.position.X;
        var first = piece.activeBlocks[0].position;
        var expected = piece.activeBlocks
            .Select(b => (b.position - first) / (pitch * piece.transform.localScale.X))
            .Select(d => ((int)MathF.Round(-d.Y), (int)MathF.Round(d.X)))
            .ToList();
        Assert.Equal(expected, GreedyMove.Blocks(piece, rotation));
    }

    /// <summary>
    /// The player's own reckoning on a bool grid and the game's fit test (a copy, point queries against the hit boxes)
    /// must agree on every random board: with four turns on the large board, and in the piece's own turn without rotation.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Advance, true)]
    [InlineData(GameMode.Classic, false)]
    public void The_player_sees_a_fit_exactly_where_the_fit_test_does(GameMode mode, bool largeBoard)
    {
        using var host = new TestHost(mode, seed: 4);
        if (largeBoard) BenchScene.UseLargeBoard(host.Engine);
        host.Step();
        var session = GamePlayUI.Instance;
        var names = session.GetStandardBlockShapesInfo().Select(e => e.blockShape!.name).ToList();
        var rotate = session.currentModeSettings!.allowRotation;
        var checker = host.Supply.blockShapePlacementChecker!;
        var random = new Random(17);
        var fits = 0;
        for (var board = 0; board < 60; board++)
        {
            var density = 0.45 + 0.5 * random.NextDouble();
            foreach (var cell in GamePlay.Instance.allRows.SelectMany(row => row))
            {
                if (random.NextDouble() < density) { if (cell.isAvailable) cell.PlaceBlock("Fire"); }
                else if (!cell.isAvailable) cell.Clear(null);
            }
            foreach (var name in names)
            {
                var piece = host.PutPiece(0, name, 90 * random.Next(4));
                var expected = GreedyMove.Find(GamePlay.Instance.allRows, [piece], rotate, random) != null;
                Assert.Equal(expected, checker.CheckShapeCanbePlaced(piece));
                if (expected) fits++;
            }
        }
        Assert.InRange(fits, 60, 60 * names.Count - 60);
    }
}
