using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Zentile.Desktop;

/// <summary>
/// Per-frame timings for --bench: the CPU time of the update and draw submission (the engine's step), and the
/// whole frame with the GPU work and buffer swap (the same as the step without a window). A window also times
/// yardstick frames that show nothing, or only the game's background, so the game's whole frames can be judged
/// against them in the same run. The first <see cref="WarmUpFrames"/> (compiling, first uploads) are also given on
/// their own, and the frames after them as the steady state. Recording allocates nothing, so it does not disturb what it measures.
/// </summary>
public sealed class FrameTimes
{
    private readonly List<long> update = new(1 << 16);
    private readonly List<long> whole = new(1 << 16);
    private readonly List<long> empty = new(1 << 12);
    private readonly List<long> background = new(1 << 12);
    private readonly int gcAtStart = GC.CollectionCount(0);
    private int gcAfterWarmUp = -1;

    /// <summary>Frames counted as the warm-up: two seconds at 60 Hz.</summary>
    public const int WarmUpFrames = 120;

    public int Frames => update.Count;

    /// <summary>Milliseconds from process start to the first frame drawn; set once by the host.</summary>
    public double? StartupMilliseconds { get; set; }

    /// <summary>Adds a frame; both spans are <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long updateTicks, long frameTicks)
    {
        update.Add(updateTicks);
        whole.Add(frameTicks);
        if (update.Count == WarmUpFrames) gcAfterWarmUp = GC.CollectionCount(0);
    }

    /// <summary>Adds a whole yardstick frame in <see cref="Stopwatch"/> ticks: one that drew nothing, or only the background.</summary>
    public void AddYardstick(bool withBackground, long frameTicks) => (withBackground ? background : empty).Add(frameTicks);

    public void WriteJson(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        WriteFigures(json, "", update);
        var frameP50 = WriteFigures(json, "frame", whole);
        WriteYardstick(json, "emptyFrame", empty, frameP50);
        WriteYardstick(json, "backgroundFrame", background, frameP50);
        json.WriteNumber("gen0Collections", GC.CollectionCount(0) - gcAtStart);
        var all = CollectionsMarshal.AsSpan(update);
        var warmUp = Math.Min(WarmUpFrames, all.Length);
        json.WriteNumber("warmUpFrames", warmUp);
        WriteFigures(json, "warmUp", all[..warmUp]);
        json.WriteNumber("steadyFrames", all.Length - warmUp);
        WriteFigures(json, "steady", all[warmUp..]);
        if (gcAfterWarmUp >= 0) json.WriteNumber("steadyGen0Collections", GC.CollectionCount(0) - gcAfterWarmUp);
        if (StartupMilliseconds is { } startup) json.WriteNumber("startupMs", Math.Round(startup, 1));
        using var process = Process.GetCurrentProcess();
        json.WriteNumber("peakRssMb", Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1));
        // How much of that is the managed heap, the rest being code, native libraries and their buffers.
        json.WriteNumber("gcCommittedMb", Math.Round(GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), 1));
        json.WriteEndObject();
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>The yardstick's figures and how many times its median the game's median frame took.</summary>
    private static void WriteYardstick(Utf8JsonWriter json, string prefix, List<long> ticks, double frameP50)
    {
        if (ticks.Count == 0) return;
        json.WriteNumber(prefix + "s", ticks.Count);
        var p50 = WriteFigures(json, prefix, ticks);
        json.WriteNumber(Name("frameP50Per", prefix + "P50"), p50 > 0 ? Math.Round(frameP50 / p50, 2) : 0);
    }

    /// <summary>Writes the median, 99th percentile and maximum, and returns the median.</summary>
    private static double WriteFigures(Utf8JsonWriter json, string prefix, List<long> ticks) => WriteFigures(json, prefix, CollectionsMarshal.AsSpan(ticks));

    private static double WriteFigures(Utf8JsonWriter json, string prefix, ReadOnlySpan<long> ticks)
    {
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        var p50 = Percentile(sorted, 0.50);
        json.WriteNumber(Name(prefix, "p50Ms"), p50);
        json.WriteNumber(Name(prefix, "p99Ms"), Percentile(sorted, 0.99));
        json.WriteNumber(Name(prefix, "maxMs"), sorted.Length == 0 ? 0 : Milliseconds(sorted[^1]));
        return p50;
    }

    private static string Name(string prefix, string figure) =>
        prefix.Length == 0 ? figure : prefix + char.ToUpperInvariant(figure[0]) + figure[1..];

    private static double Percentile(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : Milliseconds(sorted[(int)Math.Ceiling(p * sorted.Length) - 1]);

    private static double Milliseconds(long ticks) => Math.Round(ticks * 1000.0 / Stopwatch.Frequency, 4);
}
