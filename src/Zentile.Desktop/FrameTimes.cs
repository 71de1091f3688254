using System.Diagnostics;
using System.Text.Json;

namespace Zentile.Desktop;

/// <summary>
/// Per-frame timings for --bench: the CPU time of the update and draw submission (the engine's step), and the
/// whole frame with the GPU work and buffer swap (the same as the step without a window). Recording allocates
/// nothing, so it does not disturb what it measures.
/// </summary>
public sealed class FrameTimes
{
    private long[] update = new long[1 << 16];
    private long[] whole = new long[1 << 16];
    private readonly int gcAtStart = GC.CollectionCount(0);

    public int Frames { get; private set; }

    /// <summary>Milliseconds from process start to the first frame drawn; set once by the host.</summary>
    public double? StartupMilliseconds { get; set; }

    /// <summary>Adds a frame; both spans are <see cref="Stopwatch"/> ticks.</summary>
    public void Add(long updateTicks, long frameTicks)
    {
        if (Frames == update.Length)
        {
            Array.Resize(ref update, Frames * 2);
            Array.Resize(ref whole, Frames * 2);
        }
        update[Frames] = updateTicks;
        whole[Frames] = frameTicks;
        Frames++;
    }

    public void WriteJson(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        WriteFigures(json, "", update.AsSpan(0, Frames));
        WriteFigures(json, "frame", whole.AsSpan(0, Frames));
        json.WriteNumber("gen0Collections", GC.CollectionCount(0) - gcAtStart);
        if (StartupMilliseconds is { } startup) json.WriteNumber("startupMs", Math.Round(startup, 1));
        json.WriteEndObject();
    }

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private static void WriteFigures(Utf8JsonWriter json, string prefix, ReadOnlySpan<long> ticks)
    {
        var sorted = ticks.ToArray();
        Array.Sort(sorted);
        json.WriteNumber(Name(prefix, "p50Ms"), Percentile(sorted, 0.50));
        json.WriteNumber(Name(prefix, "p99Ms"), Percentile(sorted, 0.99));
        json.WriteNumber(Name(prefix, "maxMs"), sorted.Length == 0 ? 0 : Milliseconds(sorted[^1]));
    }

    private static string Name(string prefix, string figure) =>
        prefix.Length == 0 ? figure : prefix + char.ToUpperInvariant(figure[0]) + figure[1..];

    private static double Percentile(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : Milliseconds(sorted[(int)Math.Ceiling(p * sorted.Length) - 1]);

    private static double Milliseconds(long ticks) => Math.Round(ticks * 1000.0 / Stopwatch.Frequency, 4);
}
