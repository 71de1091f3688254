using System.Numerics;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>
/// What must hold after every event of a random run: input never closed for long, a screen stack that is neither
/// empty nor doubled and that matches what is shown, a balance never below zero, best scores that never fall, no
/// cells beyond the board, and no long stretch without progress while nothing can be pressed. A state that a screen
/// passes through on its way (a close animation, a scene load) is only a break once it has lasted a second.
/// </summary>
internal sealed class MonkeyWatch(IKeyValueStore plain)
{
    private const double GateLimit = 20;
    private const double Grace = 1;
    private const double StuckLimit = 300;
    private const int Examples = 3;
    private const int TrailLength = 12;

    private static readonly GameMode[] Modes = Enum.GetValues<GameMode>();
    private readonly Dictionary<GameMode, int> bestScores = [];
    private readonly Dictionary<string, double> since = [];
    private readonly List<Node> handlers = [];
    private readonly Queue<string> trail = new();
    private double now;
    private double lastProgress;
    private (string, string, int, int, int, int) lastState;

    public long Events { get; private set; }

    public Dictionary<string, int> Breaks { get; } = [];

    public Dictionary<string, long> Screens { get; } = [];

    public List<string> BreakExamples { get; } = [];

    public int Exceptions { get; private set; }

    public List<string> ExceptionExamples { get; } = [];

    public void OnException(Exception e, string context)
    {
        if (Exceptions++ < Examples) ExceptionExamples.Add($"event {Events}: {context}: {e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}");
    }

    public void Elapsed(double seconds) => now += seconds;

    /// <summary>A new process on the same stores: what was in flight is gone, what was stored must still hold.</summary>
    public void Restarted()
    {
        since.Clear();
        lastProgress = now;
    }

    public void Check(Engine engine, string act)
    {
        Events++;
        var ui = UIController.InstanceOrNull;
        var top = ScreenOnTop(engine, ui);
        Screens[top] = Screens.GetValueOrDefault(top) + 1;
        if (trail.Count == TrailLength) trail.Dequeue();
        trail.Enqueue($"{act}@{now:0.00}>{top}");

        Hold("gateClosed", !InputManager.isTouchAvailable || !engine.Dispatcher.enabled, GateLimit, act);
        if (ui != null && engine.Scenes.ActiveSceneName == MainScene.Name)
        {
            Hold("stackEmpty", ui.screenStack.Count == 0, Grace, act);
            if (ui.screenStack.Distinct().Count() != ui.screenStack.Count) Break("stackDoubled", act, string.Join(",", ui.screenStack));
            ScreensOutOfStep(ui, act);
        }
        var balance = CurrencyManager.InstanceOrNull is { hasInitialised: true } currency ? currency.currentBalance : 0;
        Hold("negativeBalance", Math.Min(balance, plain.GetInt("currentBalance", 0)) < 0, 0, act, () => $"{balance} gems, {plain.GetInt("currentBalance", 0)} stored");
        BestScores(act);
        Board(act);
        Progress(engine, ui, act);
    }

    private static string ScreenOnTop(Engine engine, UIController? ui)
    {
        if (engine.FindObjectOfType<TestAdView>() is { showing: { } advert }) return advert.GetType().Name;
        if (ui == null || engine.Scenes.ActiveSceneName != MainScene.Name) return engine.Scenes.ActiveSceneName;
        return ui.Peek() is { Length: > 0 } name ? name : "(empty stack)";
    }

    /// <summary>Every screen the navigation knows is shown exactly while its name is on the stack.</summary>
    private void ScreensOutOfStep(UIController ui, string act)
    {
        Node?[] screens =
        [
            ui.homeScreen?.gameObject, ui.gameScreen?.gameObject, ui.gameScreen_Tutorial, ui.shopScreen, ui.settingScreen, ui.consentScreen, ui.reviewScreen,
            ui.selectModeScreen, ui.pauseGameScreen, ui.rescueGameScreen, ui.selectThemeScreen, ui.gemsAddedScreen, ui.commonMessageScreen,
            ui.dailyRewardScreen, ui.gameOverScreen, ui.lanagueSelectionScreen, ui.rewardPowerUpScreen, ui.statisticsScreen?.gameObject, ui.controlsScreen,
        ];
        foreach (var screen in screens)
        {
            if (screen == null) continue;
            var outOfStep = screen.activeSelf != ui.screenStack.Contains(screen.name);
            Hold("screenOutOfStep:" + screen.name, outOfStep, Grace, act, () => $"shown {screen.activeSelf}, stack {string.Join(",", ui.screenStack)}");
        }
    }

    private void BestScores(string act)
    {
        foreach (var mode in Modes)
        {
            var best = plain.GetInt("bestScore_" + mode, 0);
            if (best < bestScores.GetValueOrDefault(mode)) Break("bestScoreFell", act, $"{mode} {bestScores[mode]} -> {best}");
            bestScores[mode] = Math.Max(best, bestScores.GetValueOrDefault(mode));
        }
    }

    private void Board(string act)
    {
        if (GamePlay.InstanceOrNull is not { boardModel: { } model, boardGenerator.blockRoot: { } root } board) return;
        var cells = root.Children.Count(c => c.IsAlive);
        var rowsOff = board.allRows.Count > 0 && (board.allRows.Count != model.Size || board.allRows.Any(r => r.Count != model.Size));
        Hold("cellsOutsideBoard", cells > model.Size * model.Size || rowsOff, 0, act,
            () => $"{cells} cells in rows of {string.Join(",", board.allRows.Select(r => r.Count))} on a {model.Size}x{model.Size} board");
    }

    /// <summary>Something changed (scene, screens, score, gems, board), or at least something can still be pressed.</summary>
    private void Progress(Engine engine, UIController? ui, string act)
    {
        var state = (engine.Scenes.ActiveSceneName, ui?.Peek() ?? "", ui?.screenStack.Count ?? 0, GamePlayUI.InstanceOrNull?.scoreManager?.Score ?? 0,
            CurrencyManager.InstanceOrNull?.currentBalance ?? 0, GamePlay.InstanceOrNull?.boardModel?.FreeCount() ?? 0);
        if (state != lastState)
        {
            lastState = state;
            lastProgress = now;
            return;
        }
        if (now - lastProgress < StuckLimit) return;
        if (!AnyLiveHandler(engine)) Break("stuck", act, $"nothing changed for {now - lastProgress:0} s and nothing can be pressed; top {state.Item2}");
        lastProgress = now;
    }

    /// <summary>A handler that a press at its centre reaches, with input open.</summary>
    private bool AnyLiveHandler(Engine engine)
    {
        if (!engine.Dispatcher.enabled || !InputManager.isTouchAvailable) return false;
        handlers.Clear();
        CollectHandlers(engine.Scene, handlers);
        foreach (var node in handlers)
        {
            var at = engine.Camera.WorldToScreen(new Vector2(node.position.X, node.position.Y));
            for (var hit = engine.Dispatcher.RaycastTop(at); hit != null; hit = hit.Parent)
                if (IsHandler(hit)) return true;
        }
        return false;
    }

    /// <summary>Every shown node with an enabled pointer handler (a button only while it takes presses), in drawing order.</summary>
    public static void CollectHandlers(Node node, List<Node> into)
    {
        if (!node.activeInHierarchy && node.Parent != null) return;
        if (IsHandler(node)) into.Add(node);
        foreach (var child in node.Children) CollectHandlers(child, into);
    }

    private static bool IsHandler(Node node)
    {
        foreach (var c in node.Components)
            if (c.isActiveAndEnabled && c is IPointerDownHandler or IPointerClickHandler or IBeginDragHandler && c is not Button { interactable: false }) return true;
        return false;
    }

    /// <summary>A break once the condition has held for <paramref name="limit"/> seconds (0: at once), then again only after it has cleared.</summary>
    private void Hold(string name, bool holds, double limit, string act, Func<string>? detail = null)
    {
        if (!holds)
        {
            since.Remove(name);
            return;
        }
        if (!since.TryGetValue(name, out var start)) since[name] = start = now;
        if (double.IsNaN(start) || now - start < limit) return;
        Break(name, act, $"for {now - start:0.00} s {detail?.Invoke()}");
        since[name] = double.NaN;
    }

    private void Break(string name, string act, string detail)
    {
        Breaks[name] = Breaks.GetValueOrDefault(name) + 1;
        if (BreakExamples.Count(e => e.StartsWith(name + ":", StringComparison.Ordinal)) < Examples)
            BreakExamples.Add($"{name}: event {Events} after {act} at {now:0.00} s: {detail}; the last events: {string.Join(" ", trail)}");
    }
}
