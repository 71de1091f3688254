using System.Diagnostics;
using System.Text.Json;

namespace Zentile.Desktop;

/// <summary>
/// Records the CPU time of each frame's update and draw submission (not the wait for the next frame)
/// and writes the figures as JSON. Recording allocates nothing, so it does not disturb what it measures.
/// </summary>
public sealed class FrameTimes
{
    private long[] ticks = new long[1 << 16];
    private long started;
    private readonly int gcAtStart = GC.CollectionCount(0);

    public int Frames { get; private set; }

    /// <summary>Milliseconds from process start to the first frame drawn; set once by the host.</summary>
    public double? StartupMilliseconds { get; set; }

    public void Begin() => started = Stopwatch.GetTimestamp();

    public void End()
    {
        if (Frames == ticks.Length) Array.Resize(ref ticks, ticks.Length * 2);
        ticks[Frames++] = Stopwatch.GetTimestamp() - started;
    }

    public void WriteJson(string path)
    {
        var sorted = ticks.AsSpan(0, Frames).ToArray();
        Array.Sort(sorted);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", Frames);
        json.WriteNumber("p50Ms", Percentile(sorted, 0.50));
        json.WriteNumber("p99Ms", Percentile(sorted, 0.99));
        json.WriteNumber("maxMs", sorted.Length == 0 ? 0 : Milliseconds(sorted[^1]));
        json.WriteNumber("gen0Collections", GC.CollectionCount(0) - gcAtStart);
        if (StartupMilliseconds is { } startup) json.WriteNumber("startupMs", Math.Round(startup, 1));
        json.WriteEndObject();
    }

    private static double Percentile(long[] sorted, double p) =>
        sorted.Length == 0 ? 0 : Milliseconds(sorted[(int)Math.Ceiling(p * sorted.Length) - 1]);

    private static double Milliseconds(long elapsed) => Math.Round(elapsed * 1000.0 / Stopwatch.Frequency, 4);

    /// <summary>Milliseconds since this process started.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
