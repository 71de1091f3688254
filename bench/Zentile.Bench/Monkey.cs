using System.Numerics;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>
/// One seed's random player: presses, drags, releases, taps, quick taps, Escape, minimise and restore, and waits,
/// all through the engine's input as the desktop backend writes it, over the whole app from its first start
/// (logos, terms, popups, adverts on the test network, every screen). Quitting starts the app again on the same
/// stores. <see cref="MonkeyWatch"/> checks the game after every event. The same seed plays the same run.
/// </summary>
internal sealed class Monkey : IDisposable
{
    private enum Act { Tap, QuickTap, Press, Drag, Release, Place, Escape, Minimise, Wait }

    private static readonly (Act act, int weight)[] Acts =
        [(Act.Tap, 30), (Act.QuickTap, 10), (Act.Press, 14), (Act.Drag, 18), (Act.Release, 10), (Act.Place, 12), (Act.Escape, 7), (Act.Minimise, 2), (Act.Wait, 9)];

    private static readonly int TotalWeight = Acts.Sum(a => a.weight);

    private readonly int seed;
    private readonly Random random;
    private readonly ManualLocalClock clock = new(new DateTime(2024, 3, 1, 9, 0, 0, DateTimeKind.Local));
    private readonly (IKeyValueStore plain, IKeyValueStore sealedValues) stores = (new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
    private readonly List<Node> handlers = [];
    private readonly MonkeyWatch watch;
    private HeadlessGame game;

    /// <summary>What the event's press landed on, for the events told before a break.</summary>
    private string? pressed;

    public Monkey(int seed)
    {
        this.seed = seed;
        random = new Random(seed);
        watch = new MonkeyWatch(stores.plain);
        game = Start();
    }

    public MonkeyWatch Watch => watch;

    public int Restarts { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Plays <paramref name="events"/> events, checking after each.</summary>
    public void Run(int events)
    {
        for (var i = 0; i < events; i++)
        {
            var act = Pick();
            pressed = null;
            Do(act);
            watch.Check(game.Engine, pressed == null ? act.ToString() : $"{act}({pressed})");
            if (game.Engine.QuitRequested) Restart();
        }
    }

    private HeadlessGame Start() => new(new AppOptions { Seed = seed + Restarts, MemoryStores = stores }, clock, onException: watch.OnException);

    /// <summary>The player said "Yes" to quitting: the app starts again on what it stored.</summary>
    private void Restart()
    {
        game.Dispose();
        Restarts++;
        game = Start();
        watch.Restarted();
    }

    private Act Pick()
    {
        var roll = random.Next(TotalWeight);
        foreach (var (act, weight) in Acts)
        {
            if (roll < weight) return act;
            roll -= weight;
        }
        throw new InvalidOperationException("weights");
    }

    private InputState Input => game.Engine.Input;

    private void Do(Act act)
    {
        switch (act)
        {
            case Act.Tap:
                Input.PointerPosition = Target();
                pressed = game.Engine.Dispatcher.RaycastTop(Input.PointerPosition)?.name;
                Input.PointerDown = true;
                Step(1 + random.Next(8));
                Input.PointerDown = false;
                break;
            case Act.QuickTap:
                // Both edges between two frames, the held state unchanged: a tap shorter than a frame.
                Input.PointerPosition = Target();
                pressed = game.Engine.Dispatcher.RaycastTop(Input.PointerPosition)?.name;
                Input.PointerPressed = Input.PointerReleased = true;
                break;
            case Act.Press:
                Input.PointerDown = false;
                Step(1);
                Input.PointerPosition = PressTarget();
                pressed = game.Engine.Dispatcher.RaycastTop(Input.PointerPosition)?.name;
                Input.PointerDown = true;
                break;
            case Act.Drag:
                if (!Input.PointerDown) goto case Act.Press;
                DragTo(DragTarget(), 1 + random.Next(8));
                break;
            case Act.Release:
                Input.PointerDown = false;
                break;
            case Act.Place:
                if (!PlacePiece()) goto case Act.Drag;
                break;
            case Act.Escape:
                Input.PressKey(Key.Escape);
                break;
            case Act.Minimise:
                // Nothing steps while minimised; the local clock runs on, for seconds or for days.
                game.Engine.NotifyFocus(true);
                clock.Advance(TimeSpan.FromSeconds(Math.Exp(random.NextDouble() * Math.Log(3 * 24 * 3600.0))));
                game.Engine.NotifyFocus(false);
                break;
            case Act.Wait:
                Step(random.Next(10) == 0 ? 60 + random.Next(600) : 10 + random.Next(50));
                break;
        }
        Step(Gap());
    }

    /// <summary>Frames between events: mostly none or a few, so taps land inside the short windows of closing screens.</summary>
    private int Gap() => random.Next(10) switch
    {
        < 5 => 1,
        < 9 => 2 + random.Next(24),
        _ => 26 + random.Next(60),
    };

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Engine.Step(HeadlessGame.Frame);
            clock.Advance(TimeSpan.FromSeconds(HeadlessGame.Frame));
            watch.Elapsed(HeadlessGame.Frame);
        }
        Frames += frames;
    }

    private void DragTo(Vector2 to, int steps)
    {
        var from = Input.PointerPosition;
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Step(1);
        }
    }

    /// <summary>A live handler's centre most of the time, else anywhere in the view.</summary>
    private Vector2 Target()
    {
        if (random.Next(4) > 0 && RandomHandler() is { } node) return Near(node.position);
        return new Vector2(random.NextSingle() * HeadlessGame.ViewSize.X, random.NextSingle() * HeadlessGame.ViewSize.Y);
    }

    /// <summary>A waiting piece in a game, often; otherwise any target.</summary>
    private Vector2 PressTarget()
    {
        if (random.Next(2) == 0 && ActiveBoard()?.blockShapeController is { } supply)
        {
            var pieces = supply.allShapeContainers.Select(s => s.blockShape).Where(p => p is { isActiveAndEnabled: true }).ToList();
            if (pieces.Count > 0) return Near(pieces[random.Next(pieces.Count)]!.transform.position);
        }
        return Target();
    }

    /// <summary>Over a board cell, often; otherwise any target.</summary>
    private Vector2 DragTarget()
    {
        if (random.Next(3) > 0 && ActiveBoard() is { allRows.Count: > 0 } board)
        {
            var row = board.allRows[random.Next(board.allRows.Count)];
            // The piece floats above the pointer, so the pointer aims below the cell.
            if (row.Count > 0) return Near(row[random.Next(row.Count)].transform.position - new Vector3(0, 1f, 0));
        }
        return Target();
    }

    /// <summary>
    /// Drags a waiting piece so that its first block lands on a random cell where it fits and releases there,
    /// as a hand would: press, lift, aim, a small wobble, release. False when no game is in play.
    /// </summary>
    private bool PlacePiece()
    {
        if (ActiveBoard() is not { boardModel: { } model, blockShapeController: { } supply } board) return false;
        var pieces = supply.allShapeContainers.Select(s => s.blockShape).Where(p => p is { isActiveAndEnabled: true, activeBlocks.Count: > 0 }).ToList();
        if (pieces.Count == 0) return false;
        var piece = pieces[random.Next(pieces.Count)]!;
        var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z);
        var fits = new List<(int row, int column)>();
        for (var r = 0; r < model.Size; r++)
            for (var c = 0; c < model.Size; c++)
                if (model.Fits(blocks, r, c)) fits.Add((r, c));
        var (row, column) = fits.Count > 0 ? fits[random.Next(fits.Count)] : (random.Next(model.Size), random.Next(model.Size));
        var start = piece.transform.position;
        Input.PointerDown = false;
        Step(1);
        Input.PointerPosition = Near(start);
        Input.PointerDown = true;
        Step(1);
        DragTo(Near(start - new Vector3(0, 0.3f, 0)), 3);
        Step(6);
        if (piece.IsAlive && piece.activeBlocks.Count > 0 && row < board.allRows.Count)
        {
            var held = piece.activeBlocks[0].position - piece.transform.position;
            var pointer = board.allRows[row][column].transform.position - held - new Vector3(0, piece.dragOffset, 0);
            DragTo(game.Engine.Camera.WorldToScreen(new Vector2(pointer.X, pointer.Y)), 1 + random.Next(6));
            DragTo(Input.PointerPosition + new Vector2(0.5f, 0), 1);
        }
        Input.PointerDown = false;
        return true;
    }

    /// <summary>The board in play: the game's, or the tutorial's.</summary>
    private static GamePlay? ActiveBoard()
    {
        if (GamePlayUI.InstanceOrNull?.gamePlay is { isActiveAndEnabled: true } game) return game;
        return Tutorial.GamePlayUI.InstanceOrNull?.gamePlay is { isActiveAndEnabled: true } tutorial ? tutorial : null;
    }

    private Vector2 Near(Vector3 world) =>
        game.Engine.Camera.WorldToScreen(new Vector2(world.X, world.Y)) + new Vector2(random.NextSingle() * 16 - 8, random.NextSingle() * 16 - 8);

    private Node? RandomHandler()
    {
        handlers.Clear();
        MonkeyWatch.CollectHandlers(game.Engine.Scene, handlers);
        return handlers.Count > 0 ? handlers[random.Next(handlers.Count)] : null;
    }

    /// <summary>Where the run ended up, in a line that two runs of one seed must share.</summary>
    public string Fingerprint()
    {
        var plain = stores.plain;
        var best = string.Join(" ", Enum.GetValues<GameMode>().Select(m => plain.GetInt("bestScore_" + m, 0)));
        return $"{Frames} frames, {Restarts} restarts, {plain.GetInt("currentBalance", 0)} gems, {plain.GetInt("gameOverId", 0)} games, best {best}, on {UIController.InstanceOrNull?.Peek()}";
    }

    public void Dispose() => game.Dispose();
}
