using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>
/// The fit test on a 12 x 12 board with four rotations: the game's checker against the bitboard, timed on
/// boards where the piece fits nowhere although most cells are free, and compared on random boards.
/// </summary>
internal static class FitTestBench
{
    private const int Runs = 3;
    private const int CallsPerRun = 3000;
    private const int Batch = 20;
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);
    private const int RandomBoards = 3000;

    /// <summary>Pieces with a pattern that blocks every placement in every orientation.</summary>
    private static readonly (string name, Func<int, int, bool> occupied)[] WorstCases =
    [
        // Every 3 x 3 window holds exactly one lattice cell: 16 occupied, 128 free.
        ("Square3", (r, c) => r % 3 == 2 && c % 3 == 2),
        // The five cells of a plus cover every residue of r + 2c mod 5: 29 occupied, 115 free.
        ("Plus", (r, c) => (r + 2 * c) % 5 == 0),
    ];

    public static object Run()
    {
        using var game = new HeadlessGame(GameMode.Advance, seed: 7);
        BenchScene.UseLargeBoard(game.Engine);
        game.Step(3);
        var board = GamePlay.Instance;
        var checker = board.blockShapeController!.blockShapePlacementChecker!;
        var templates = Templates();

        var worst = new Dictionary<string, object>();
        foreach (var (name, occupied) in WorstCases)
        {
            var piece = templates.First(t => t.name == name);
            SetBoard(board.allRows, occupied);
            var bitboard = BitboardFit.For(piece);
            var masks = BitboardFit.Occupied(board.allRows);
            if (checker.CheckShapeCanbePlaced(piece) || bitboard.Fits(masks)) throw new InvalidOperationException($"{name} fits its worst-case board.");
            var runs = new List<(double checker, double bitboard)>();
            for (var run = 0; run < Runs; run++)
                runs.Add((MicrosPerCall(() => checker.CheckShapeCanbePlaced(piece), () => game.Step()), MicrosPerCall(() => bitboard.Fits(masks), null)));
            worst[name] = new
            {
                freeCells = board.boardModel!.FreeCount(),
                checkerMicros = Stats.Median(runs.Select(r => r.checker)),
                bitboardMicros = Stats.Median(runs.Select(r => r.bitboard)),
                ratio = Stats.Median(runs.Select(r => r.checker / r.bitboard)),
                runs = runs.Select(r => new { checkerMicros = Stats.Round(r.checker), bitboardMicros = Stats.Round(r.bitboard) }),
            };
        }

        var (checks, fits, disagreements) = Compare(game, checker, templates);
        return new
        {
            board = "12x12",
            rotations = 4,
            callsPerRun = CallsPerRun,
            worstCase = worst,
            randomBoards = RandomBoards,
            checks,
            fits,
            disagreements,
            budget = new { checkerMicros = 50, ratio = 10 },
            exceptions = game.Exceptions,
        };
    }

    /// <summary>Both answers for every template on random boards of mixed density.</summary>
    private static (int checks, int fits, int disagreements) Compare(HeadlessGame game, BlockShapePlacementChecker checker, List<BlockShape> templates)
    {
        var random = new Random(12345);
        var bitboards = templates.Select(BitboardFit.For).ToList();
        var rows = GamePlay.Instance.allRows;
        int checks = 0, fits = 0, disagreements = 0;
        for (var b = 0; b < RandomBoards; b++)
        {
            var density = 0.4 + 0.55 * random.NextDouble();
            SetBoard(rows, (_, _) => random.NextDouble() < density);
            var masks = BitboardFit.Occupied(rows);
            for (var i = 0; i < templates.Count; i++)
            {
                var fit = checker.CheckShapeCanbePlaced(templates[i]);
                if (fit != bitboards[i].Fits(masks)) disagreements++;
                if (fit) fits++;
                checks++;
            }
            game.Step();
        }
        return (checks, fits, disagreements);
    }

    /// <summary>Every template of the running mode, laid out at the board's pitch by the supply.</summary>
    private static List<BlockShape> Templates()
    {
        var session = GamePlayUI.Instance;
        return [.. session.GetStandardBlockShapesInfo().Concat(session.GetAdvancedBlockShapesInfo()).Select(e => e.blockShape!)];
    }

    /// <summary>Occupies or frees every cell as the pattern says, in the board's model and in the flags and hit boxes of its cells.</summary>
    private static void SetBoard(List<List<Block>> rows, Func<int, int, bool> occupied)
    {
        var model = GamePlay.Instance.boardModel!;
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Count; c++)
            {
                var cell = rows[r][c];
                var taken = occupied(r, c);
                cell.isAvailable = !taken;
                cell.isFilled = taken;
                cell.thisCollider!.enabled = !taken;
                if (taken) model.PlaceBlock(r, c, "Fire");
                else model.Free(r, c);
            }
    }

    /// <summary>
    /// The median time of one call, from batches of calls, after a warm-up long enough for the JIT's
    /// optimised tiers; <paramref name="between"/> runs between timed batches.
    /// </summary>
    private static double MicrosPerCall(Func<bool> check, Action? between)
    {
        var sink = 0;
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < WarmUp)
        {
            for (var i = 0; i < Batch; i++) sink += check() ? 1 : 0;
            between?.Invoke();
        }
        var batches = new List<double>();
        for (var done = 0; done < CallsPerRun; done += Batch)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < Batch; i++) sink += check() ? 1 : 0;
            batches.Add((Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency / Batch);
            between?.Invoke();
        }
        if (sink != 0) throw new InvalidOperationException("The worst case fitted.");
        return Stats.Median(batches);
    }
}
