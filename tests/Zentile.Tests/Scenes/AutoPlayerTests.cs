using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class AutoPlayerTests
{
    [Fact]
    public void Two_runs_with_the_same_seed_end_on_the_same_board_and_score()
    {
        (string board, int score, int placements) Run()
        {
            var tally = new Tally();
            using var host = new TestHost(GameMode.Blast, seed: 9, autoplay: true, listen: tally.Listen);
            AutoPlayerGameTests.Play(host, 60);
            var model = GamePlay.Instance.boardModel!;
            var board = string.Join("\n", Enumerable.Range(0, model.Size).Select(model.RowText));
            return (board, GamePlayUI.Instance.scoreManager!.Score, tally.Placements);
        }

        var first = Run();
        Assert.True(first.placements > 20);
        Assert.Equal(first, Run());
    }

    /// <summary>
    /// The same seed gives the same game whatever the frame rate: once at even 1/60 s frames and once at the
    /// uneven frames of a loaded machine, with clear effects drawing their particles all along.
    /// </summary>
    [Fact]
    public void Thirty_placements_come_out_the_same_at_even_and_uneven_frame_steps()
    {
        (string board, string pieces, int score) Run(float[] steps)
        {
            var tally = new Tally();
            using var host = new TestHost(GameMode.Classic, seed: 21, autoplay: true, listen: tally.Listen);
            for (var frame = 0; tally.Placements < 30; frame++)
            {
                Assert.True(frame < 100_000, "the player stopped placing");
                host.Engine.Step(steps[frame % steps.Length]);
            }
            // Let the last refill come in.
            host.Advance(0.5f);
            var model = GamePlay.Instance.boardModel!;
            var pieces = string.Join(",", Enumerable.Range(0, 3).Select(i => host.Piece(i) is { } p ? p.name + "@" + p.transform.LocalRotationZ360 : "-"));
            return (string.Join("/", Enumerable.Range(0, model.Size).Select(model.RowText)), pieces, GamePlayUI.Instance.scoreManager!.Score);
        }

        var even = Run([TestHost.Frame]);
        var uneven = Run([1 / 60f, 1 / 24f, 1 / 90f, 0.05f, 1 / 144f, 1 / 45f]);
        Assert.Equal(even, uneven);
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
        Assert.Equal(expected, ShapeCells.Of(piece, rotation));
    }

    /// <summary>
    /// The fit test on the board's model, the player's own reckoning and a drop's way of finding cells (the piece's
    /// blocks put over every free cell and looked up in the hit boxes) must agree on every random board: with four
    /// turns on the large board, and in the piece's own turn without rotation.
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
                var expected = FitsByHitBoxes(host, piece, rotate);
                Assert.Equal(expected, checker.CheckShapeCanbePlaced(piece));
                Assert.Equal(expected, GreedyMove.Find(GamePlay.Instance.boardModel!, [piece], rotate, random) != null);
                if (expected) fits++;
            }
        }
        Assert.InRange(fits, 60, 60 * names.Count - 60);
    }

    /// <summary>With the piece turned each way it may turn, its first block on each free cell: does every block hit a free cell of its own?</summary>
    private static bool FitsByHitBoxes(TestHost host, BlockShape piece, bool rotate)
    {
        var own = piece.transform.localEulerAngles;
        try
        {
            foreach (var turn in rotate ? new[] { 0f, 90f, 180f, 270f } : [own.Z])
            {
                piece.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, turn);
                var first = piece.activeBlocks[0].position;
                var offsets = piece.activeBlocks.Select(b => (b.position - first) / piece.transform.localScale.X).ToList();
                foreach (var cell in GamePlay.Instance.allRows.SelectMany(row => row).Where(c => c.thisCollider!.enabled))
                {
                    var hits = offsets
                        .Select(o => cell.transform.position + o)
                        .Select(p => host.Engine.Physics.OverlapPoint(new System.Numerics.Vector2(p.X, p.Y))?.GetComponent<Block>())
                        .ToList();
                    if (hits.All(h => h != null) && hits.Distinct().Count() == hits.Count) return true;
                }
            }
            return false;
        }
        finally
        {
            piece.transform.localEulerAngles = own;
        }
    }
}
