using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>A virtual X display of our own for runs that need a window; none where Xvfb is not installed.</summary>
internal sealed class Xvfb : IDisposable
{
    private readonly Process server;

    private Xvfb(Process server, int display)
    {
        this.server = server;
        // Mesa's software rasteriser starts one thread per core without the cap.
        Environment = new Dictionary<string, string> { ["DISPLAY"] = ":" + display, ["LP_NUM_THREADS"] = "4" };
    }

    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Starts a server on the first free display from :90 and waits for its socket; null without Xvfb.</summary>
    public static Xvfb? Start()
    {
        var path = (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (path == null) return null;
        var display = Enumerable.Range(90, 100).First(d => !File.Exists($"/tmp/.X{d}-lock"));
        var start = new ProcessStartInfo(path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])[":" + display, "-screen", "0", "1280x1024x24", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{display}"); i++) Thread.Sleep(50);
        return new Xvfb(server, display);
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
