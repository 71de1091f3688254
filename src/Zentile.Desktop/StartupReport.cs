using System.Diagnostics;
using System.Text.Json;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// For --startup-report: milliseconds from the process start to the window being asked for, to it being ready, to the
/// first frame drawn, and each step of the start with when it began and how long it took. The process start is known
/// to the kernel's clock tick (10 ms here); every later figure is from the same monotonic clock.
/// </summary>
internal sealed class StartupReport
{
    private double? windowAsked, windowReady, firstFrame;

    /// <param name="entryTimestamp">The <see cref="Stopwatch"/> timestamp taken first thing in Main.</param>
    /// <param name="entryUtc">The wall clock at the same moment, to place it after the process start.</param>
    public StartupReport(long entryTimestamp, DateTime entryUtc)
    {
        using var process = Process.GetCurrentProcess();
        var sinceStart = entryUtc - process.StartTime.ToUniversalTime();
        Steps = new StartupSteps(entryTimestamp - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency));
        MainMs = Steps.Now - Stopwatch.GetElapsedTime(entryTimestamp).TotalMilliseconds;
    }

    public StartupSteps Steps { get; }

    /// <summary>The runtime's own start, up to the first line of Main.</summary>
    public double MainMs { get; }

    public void WindowAsked() => windowAsked ??= Steps.Now;

    public void WindowReady() => windowReady ??= Steps.Now;

    public void FirstFrame() => firstFrame ??= Steps.Now;

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("mainMs", Round(MainMs));
        if (windowAsked is { } asked) json.WriteNumber("windowAskedMs", Round(asked));
        if (windowReady is { } ready) json.WriteNumber("windowReadyMs", Round(ready));
        if (firstFrame is { } frame) json.WriteNumber("firstFrameMs", Round(frame));
        json.WriteStartArray("steps");
        foreach (var (name, start, end) in Steps.All().OrderBy(s => s.startMs))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteNumber("startMs", Round(start));
            json.WriteNumber("ms", Round(end - start));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static double Round(double ms) => Math.Round(ms, 1);
}
