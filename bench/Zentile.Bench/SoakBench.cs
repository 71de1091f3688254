using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>
/// The built-in player through many Classic games in one headless game, stepped at 1/60 s: the heap after a full
/// collection and the mean CPU time of a frame over the first and the last 100 games. A leak shows as both growing.
/// </summary>
internal static class SoakBench
{
    private const int Window = 100;

    public static object Run(int games)
    {
        var gamesOver = 0;
        using var game = new HeadlessGame(GameMode.Classic, seed: 1, autoplay: true, () => GamePlayUI.OnGameOverEvent.Subscribe(_ => gamesOver++));
        var first = PlayUntil(game, () => gamesOver, Window);
        var heapFirst = HeapMegabytes();
        var heaps = new List<double> { heapFirst };
        while (gamesOver < games - Window)
        {
            PlayUntil(game, () => gamesOver, Math.Min(gamesOver + Window, games - Window));
            heaps.Add(HeapMegabytes());
        }
        var last = PlayUntil(game, () => gamesOver, games);
        var heapLast = HeapMegabytes();
        return new
        {
            games,
            first = new { games = Window, heapMegabytes = heapFirst, frameMillis = Stats.Round(first.millis / first.frames), first.frames },
            last = new { games = Window, heapMegabytes = heapLast, frameMillis = Stats.Round(last.millis / last.frames), last.frames },
            heapGrowthMegabytes = Stats.Round(heapLast - heapFirst),
            frameTimeGrowth = Stats.Round(last.millis / last.frames / (first.millis / first.frames) - 1),
            heapEvery100Games = heaps,
            exceptions = game.Exceptions,
            budget = new { heapGrowthMegabytes = 1, frameTimeGrowth = 0.2 },
        };
    }

    /// <summary>Steps until <paramref name="target"/> games are over: the frames it took and their CPU time.</summary>
    private static (int frames, double millis) PlayUntil(HeadlessGame game, Func<int> gamesOver, int target)
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        while (gamesOver() < target)
        {
            game.Step();
            frames++;
        }
        return (frames, clock.Elapsed.TotalMilliseconds);
    }

    private static double HeapMegabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Stats.Round(GC.GetTotalMemory(forceFullCollection: true) / 1024.0 / 1024.0);
    }
}
