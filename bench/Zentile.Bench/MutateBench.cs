/*
 * Plays a data folder once, then starts the desktop app once per change to see how it copes. Run
 * has Play fill the folder, lists the changes and puts them in a queue that several workers empty.
 * Each worker owns a copy of the app, and Start gives each change a fresh copy of the played data,
 * applies the change, runs the app and has Judge turn the run into a fault text or null. The
 * workers share only the queue, the bag of outcomes, the played folder, which they just read, and
 * the display. The bench is met when no outcome carries a fault.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>
/// Every content file and every stored value changed in hostile ways (<see cref="ContentMutations"/>,
/// <see cref="StoredMutations"/>), each followed by a start of the Release desktop app under the built-in player
/// on a copy of the app and of a played data folder. Each start must end with exit code 0, or 1 with a single line
/// that names the changed file; never a stack trace, never above 300 MB of resident memory.
/// </summary>
internal static class MutateBench
{
    private const double MemoryLimitMegabytes = 300;
    private const int SideBySide = 6;
    /// <summary>
    /// Play runs through all of these. In Run they are dealt out in turn to changes that name no
    /// mode: index 5 gives 5 % 4 = 1, so Timed.
    /// </summary>
    private static readonly string[] Modes = ["Classic", "Timed", "Blast", "Advance"];
    /// <summary>
    /// Wall time for one start, used for the unchanged app in Play as well as for the changed ones.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    /// <param name="only">Runs only the changes of files whose path contains this; null runs them all.</param>
    public static (object figures, bool met) Run(string? only = null)
    {
        var clock = Stopwatch.StartNew();
        var built = Path.GetDirectoryName(DesktopApp.BuiltDll)!;
        var played = Directory.CreateTempSubdirectory("zentile-played-").FullName;
        using var display = Xvfb.Start();
        try
        {
            // Must come before the list is built, as StoredMutations.All reads the rows of the
            // database that this leaves behind.
            Play(played);
            // Without a display the window changes drop out here, which is why Start may use the
            // display unchecked when a change asks for a window.
            var mutations = ContentMutations.All(Path.Combine(built, "assets")).Concat(StoredMutations.All(played))
                .Where(m => (!m.Window || display != null) && (only == null || m.File.Contains(only, StringComparison.Ordinal))).ToList();
            // The index is the place in the filtered list, so a change's mode does not depend on
            // which worker takes it. A run narrowed by the path filter counts afresh and can give
            // the same change another mode than a full run does.
            var queue = new ConcurrentQueue<(int index, Mutation mutation)>(mutations.Select((m, i) => (i, m)));
            var outcomes = new ConcurrentBag<Outcome>();
            var workers = Enumerable.Range(0, SideBySide).Select(_ => Task.Run(() =>
            {
                var app = Directory.CreateTempSubdirectory("zentile-app-").FullName;
                try
                {
                    // One copy per worker, since content changes are written into the app's own
                    // assets and would otherwise show up in starts running beside them.
                    DesktopApp.CopyBuilt(app);
                    while (queue.TryDequeue(out var next)) outcomes.Add(Start(app, played, next.mutation, next.mutation.Mode ?? Modes[next.index % Modes.Length], display));
                }
                finally
                {
                    Directory.Delete(app, recursive: true);
                }
            })).ToArray();
            // Returns or throws only when all workers have ended, so the played folder is not
            // deleted while one still copies from it.
            Task.WaitAll(workers);
            // The bag holds outcomes in no useful order; sorting by file and change makes two
            // reports comparable.
            var all = outcomes.OrderBy(o => o.mutation.File, StringComparer.Ordinal).ThenBy(o => o.mutation.Change, StringComparer.Ordinal).ToList();
            var faults = all.Where(o => o.fault != null).ToList();
            // The counts overlap: a start with a stack trace that also passed the memory limit is
            // in both. badStops goes by the first word of Judge's text, so rewording a fault there
            // changes this figure.
            var figures = new
            {
                starts = all.Count,
                contentFiles = all.Where(o => o.mutation.File != StoredMutations.File).Select(o => o.mutation.File).Distinct().Count(),
                storedValues = all.Count(o => o.mutation.File == StoredMutations.File),
                windowStarts = all.Count(o => o.mutation.Window),
                ran = all.Count(o => o.exitCode == 0),
                stoppedInOneLine = all.Count(o => o.exitCode == 1 && o.fault == null),
                stackTraces = all.Count(o => o.stackTrace),
                badStops = faults.Count(o => o.fault!.StartsWith("stop", StringComparison.Ordinal)),
                overMemory = all.Count(o => o.peakMegabytes > MemoryLimitMegabytes),
                peakMegabytes = Stats.Round(all.Max(o => o.peakMegabytes)),
                faults = faults.Count,
                faultsByFile = faults.GroupBy(o => o.mutation.File).ToDictionary(g => g.Key, g => g.Count()),
                faultList = faults.Select(o => $"{o.mutation}: {o.fault}"),
                wallSeconds = Stats.Round(clock.Elapsed.TotalSeconds),
                goal = new { stackTraces = 0, badStops = 0, peakMegabytes = MemoryLimitMegabytes },
            };
            // Stricter than the goal printed above: a timeout or an unexpected exit code also
            // misses it.
            return (figures, faults.Count == 0);
        }
        finally
        {
            Directory.Delete(played, recursive: true);
        }
    }

    /// <summary>A data folder that has seen every mode: saved games, best scores, dates, gems.</summary>
    private static void Play(string folder)
    {
        foreach (var mode in Modes)
        {
            // All modes write to the same folder, so one database ends up with the traces of each.
            using var run = DesktopApp.Run(["--headless", "--autoplay", "--mode", mode, "--seed", "7", "--seconds", "100", "--data-dir", folder], RunLimit);
            if (run.ExitCode != 0) throw new InvalidOperationException($"the unchanged app failed: {run.Stderr}");
        }
    }

    private static Outcome Start(string app, string played, Mutation mutation, string mode, Xvfb? display)
    {
        var content = Path.Combine(app, "assets", mutation.File);
        // Null means there is nothing to put back: stored changes touch only the data copy, which
        // is thrown away, and a content file that is absent has no bytes to keep.
        var original = mutation.File == StoredMutations.File || !File.Exists(content) ? null : File.ReadAllBytes(content);
        var data = Directory.CreateTempSubdirectory("zentile-data-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(played)) File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            mutation.Apply(app, data);
            string[] args = mutation.Window
                ? ["--autoplay", "--mode", mode, "--seconds", "3", "--data-dir", data]
                : ["--headless", "--autoplay", "--mode", mode, "--seconds", "30", "--data-dir", data];
            using var run = DesktopApp.Run(args, RunLimit, Path.Combine(app, Path.GetFileName(DesktopApp.BuiltDll)), mutation.Window ? display!.Environment : null);
            // A timed-out run is recorded as -1, which keeps it out of the counts for exit codes 0
            // and 1.
            return new Outcome(mutation, run.TimedOut ? -1 : run.ExitCode, run.WroteStackTrace, run.PeakMegabytes, Judge(mutation, run));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            // The next change this worker takes uses the same app copy, so the file gets its old
            // bytes back even if the change deleted it or the run threw.
            if (original != null) File.WriteAllBytes(content, original);
        }
    }

    /// <summary>Null when the start went as it must; otherwise what went wrong, in a few words.</summary>
    private static string? Judge(Mutation mutation, DesktopApp run)
    {
        // The first check that fails gives the only fault text. Memory is checked before the exit
        // code, so a start that ends with 0 at 350 MB is still a fault, while exactly 300 MB
        // passes.
        if (run.TimedOut) return $"still running after {RunLimit.TotalSeconds} s";
        if (run.WroteStackTrace) return "a stack trace: " + FirstFrame(run);
        if (run.PeakMegabytes > MemoryLimitMegabytes) return $"peak memory {run.PeakMegabytes:0} MB";
        if (run.ExitCode == 0) return null;
        if (run.ExitCode != 1) return $"exit code {run.ExitCode}: {Last(run.Stderr)}";
        // Log lines (info:, warning:) may come before it; the stop itself is one line.
        var stop = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("info:", StringComparison.Ordinal) && !l.StartsWith("warning:", StringComparison.Ordinal)).ToList();
        // Zero lines fail too: exit code 1 without a word gives "stop in 0 lines".
        if (stop.Count != 1) return $"stop in {stop.Count} lines: {string.Join(" | ", stop.Take(3))}";
        string[] names = [mutation.File, .. mutation.NamedBy];
        return names.Any(n => stop[0].Contains(n, StringComparison.Ordinal)) ? null : $"stop naming another file: {stop[0]}";
    }

    private static string FirstFrame(DesktopApp run)
    {
        var lines = (run.Stderr + run.Stdout).Split('\n');
        var at = Array.FindIndex(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        return string.Join(" ", lines.Skip(Math.Max(0, at - 1)).Take(2).Select(l => l.Trim()));
    }

    private static string Last(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault()?.Trim() ?? "";

    private sealed record Outcome(Mutation mutation, int exitCode, bool stackTrace, double peakMegabytes, string? fault);
}
