/*
 * Starts a fresh seeded game for each run, brings it to the scripted scene, lets it settle, then
 * times the frames one at a time. Measure returns the raw figures of one run, and Run reduces
 * them: medians for the times and allocations, the worst run for collections, the sum for
 * exceptions.
 */
using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>
/// The scripted heavy moment (<see cref="BenchScene"/>) on the headless renderer: the CPU time of whole frames
/// (update and draw-list building, no rasterising) and the garbage collections over 1,200 steady frames.
/// </summary>
internal static class HeavyMomentBench
{
    private const int Runs = 3;
    private const int WarmUpFrames = 600;
    private const int Frames = 1200;

    public static object Run()
    {
        var runs = Enumerable.Range(0, Runs).Select(_ => Measure()).ToList();
        return new
        {
            frames = Frames,
            p50Millis = Stats.Median(runs.Select(r => r.p50)),
            p99Millis = Stats.Median(runs.Select(r => r.p99)),
            maxMillis = Stats.Median(runs.Select(r => r.max)),
            collections = runs.Max(r => r.collections),
            allocatedKilobytesPerFrame = Stats.Median(runs.Select(r => r.allocated / 1024.0 / Frames)),
            exceptions = runs.Sum(r => r.exceptions),
            budget = new { p99Millis = 3, collections = 0 },
        };
    }

    private static (double p50, double p99, double max, int collections, long allocated, int exceptions) Measure()
    {
        using var game = new HeadlessGame(GameMode.Classic, seed: 1);
        BenchScene.Start(game.Engine);
        game.Step(WarmUpFrames);
        var times = new double[Frames];
        // Both counters are read after the warm-up and after the times array exists, so neither is
        // charged to the frames.
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = (Stopwatch.GetTimestamp() - start) * 1e3 / Stopwatch.Frequency;
        }
        collections = GC.CollectionCount(0) - collections;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        // Indices into the sorted times: 1200 / 2 = 600 for p50 and 1200 * 0.99 = 1188 for p99,
        // which leaves 11 slower frames above it.
        return (times[Frames / 2], times[(int)(Frames * 0.99)], times[^1], collections, allocated, game.Exceptions);
    }
}
