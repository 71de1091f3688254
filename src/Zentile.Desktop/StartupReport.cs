using System.Diagnostics;
using System.Text.Json;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// For --startup-report: milliseconds from the process start to the window being asked for, to it being ready, to the
/// first frame drawn, and each step of the start with when it began and how long it took. The process start is known
/// to the kernel's clock tick (10 ms here) and looked up only when the report is written, so asking for a report does
/// not slow the start; every other figure is from one monotonic clock, started first thing in Main.
/// </summary>
internal sealed class StartupReport
{
    private readonly DateTime entryUtc;
    private double? windowAsked, windowReady, firstFrame;

    /// <param name="entryTimestamp">The <see cref="Stopwatch"/> timestamp taken first thing in Main.</param>
    /// <param name="entryUtc">The wall clock at the same moment, to place it after the process start.</param>
    public StartupReport(long entryTimestamp, DateTime entryUtc)
    {
        this.entryUtc = entryUtc;
        Steps = new StartupSteps(entryTimestamp);
    }

    /// <summary>The steps, in milliseconds from the first line of Main.</summary>
    public StartupSteps Steps { get; }

    public void WindowAsked() => windowAsked ??= Steps.Now;

    public void WindowReady() => windowReady ??= Steps.Now;

    public void FirstFrame() => firstFrame ??= Steps.Now;

    public void Write(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        using var process = Process.GetCurrentProcess();
        // The runtime's own start, up to the first line of Main.
        var main = (entryUtc - process.StartTime.ToUniversalTime()).TotalMilliseconds;
        double SinceStart(double ms) => Math.Round(main + ms, 1);
        json.WriteStartObject();
        json.WriteNumber("mainMs", Math.Round(main, 1));
        if (windowAsked is { } asked) json.WriteNumber("windowAskedMs", SinceStart(asked));
        if (windowReady is { } ready) json.WriteNumber("windowReadyMs", SinceStart(ready));
        if (firstFrame is { } frame) json.WriteNumber("firstFrameMs", SinceStart(frame));
        json.WriteStartArray("steps");
        foreach (var (name, start, end) in Steps.All().OrderBy(s => s.startMs))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WriteNumber("startMs", SinceStart(start));
            json.WriteNumber("ms", Math.Round(end - start, 1));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
