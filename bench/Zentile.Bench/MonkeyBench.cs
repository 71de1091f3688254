/*
 * Spreads the seeds over child processes and adds up what they report. Run calls InChild for each
 * seed, which launches this same program with the monkey-seed arguments and parses the child's
 * stdout as a SeedResult. RunSeed does the playing and fills that result. The Json options and the
 * public fields of SeedResult form the contract between the two processes, so a change to either
 * affects both ends.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zentile.Bench;

/// <summary>
/// A million random events over ten seeds (<see cref="Monkey"/>), each seed in a process of its own so they run
/// side by side (the game's class-level events are shared within a process); the figures of all seeds together.
/// Goal: no exception and no break.
/// </summary>
internal static class MonkeyBench
{
    public const int Seeds = 10;
    public const int EventsPerSeed = 100_000;
    private const int SideBySide = 5;

    public static (object figures, bool met) Run()
    {
        var clock = Stopwatch.StartNew();
        var results = new SeedResult[Seeds];
        // Each iteration writes only its own slot, so the array needs no lock; indices 0 to 9
        // become seeds 1 to 10. An exception from one child surfaces here as an AggregateException
        // and no figures are returned.
        Parallel.For(0, Seeds, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, i => results[i] = InChild(1 + i));
        var seconds = clock.Elapsed.TotalSeconds;
        var events = results.Sum(r => r.events);
        var exceptions = results.Sum(r => r.exceptions);
        var breaks = Merge(results.Select(r => r.breaks));
        var figures = new
        {
            seeds = Seeds,
            events,
            wallSeconds = Stats.Round(seconds),
            eventsPerSecond = Stats.Round(events / seconds),
            eventsPerSecondPerSeed = Stats.Round(results.Sum(r => r.events / r.wallSeconds) / Seeds),
            gameHours = Stats.Round(results.Sum(r => r.gameSeconds) / 3600),
            restarts = results.Sum(r => r.restarts),
            exceptions,
            breaks,
            screensVisited = Merge(results.Select(r => r.screens)).OrderByDescending(p => p.Value).ToDictionary(),
            examples = results.Where(r => r.examples.Length > 0).ToDictionary(r => "seed " + r.seed, r => r.examples),
            fingerprints = results.ToDictionary(r => "seed " + r.seed, r => r.fingerprint),
            goal = new { events = Seeds * EventsPerSeed, exceptions = 0, breaks = 0 },
        };
        // A name enters breaks only with a count of at least one, so an empty dictionary means no
        // break.
        return (figures, events >= Seeds * EventsPerSeed && exceptions == 0 && breaks.Count == 0);
    }

    /// <summary>One seed in this process: what the parent reads from the child's stdout.</summary>
    public static SeedResult RunSeed(int seed, int events)
    {
        // Started before the monkey is built, so wallSeconds includes the game's first start.
        var clock = Stopwatch.StartNew();
        using var monkey = new Monkey(seed);
        monkey.Run(events);
        var watch = monkey.Watch;
        // Filled in before the using disposes the monkey, because the fingerprint reads the screen
        // the game is still on.
        return new SeedResult
        {
            seed = seed,
            events = watch.Events,
            wallSeconds = clock.Elapsed.TotalSeconds,
            gameSeconds = monkey.Frames * HeadlessGame.Frame,
            restarts = monkey.Restarts,
            exceptions = watch.Exceptions,
            breaks = watch.Breaks,
            screens = watch.Screens.ToDictionary(p => p.Key, p => p.Value),
            examples = [.. watch.ExceptionExamples, .. watch.BreakExamples],
            fingerprint = monkey.Fingerprint(),
        };
    }

    private static SeedResult InChild(int seed)
    {
        // Redirecting stdout requires UseShellExecute to be false. Stderr is not redirected, so it
        // stays out of the text that is parsed.
        var start = new ProcessStartInfo { FileName = Environment.ProcessPath!, RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Zentile.Bench.dll", the child needs the dll too.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(MonkeyBench).Assembly.Location);
        foreach (var a in (string[])["monkey-seed", seed.ToString(), EventsPerSeed.ToString()]) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Read to the end before waiting: a child that fills the pipe blocks until someone reads
        // it, and waiting first could then hang both.
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return JsonSerializer.Deserialize<SeedResult>(output, Json)
            ?? throw new InvalidOperationException($"seed {seed}: no result (exit code {child.ExitCode})");
    }

    /// <summary>
    /// SeedResult holds fields, which System.Text.Json skips by default; without this option they
    /// would be left out and read back as their defaults.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// Adds counts key by key, so 2 in one seed and 3 in another give 5. Generic because breaks
    /// count in int and screens in long; both are widened to long.
    /// </summary>
    private static Dictionary<string, long> Merge<T>(IEnumerable<Dictionary<string, T>> all) where T : struct, IConvertible
    {
        var merged = new Dictionary<string, long>();
        foreach (var part in all)
            foreach (var (key, value) in part)
                merged[key] = merged.GetValueOrDefault(key) + Convert.ToInt64(value);
        return merged;
    }

    internal sealed class SeedResult
    {
        public int seed;
        public long events;
        public double wallSeconds;
        public double gameSeconds;
        public int restarts;
        public int exceptions;
        public Dictionary<string, int> breaks = [];
        public Dictionary<string, long> screens = [];
        public string[] examples = [];
        public string fingerprint = "";
    }
}
