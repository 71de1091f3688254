using System.Diagnostics;

namespace Zentile.Tests.Desktop;

/// <summary>
/// Runs the built Zentile.Desktop executable of the same configuration as these tests, under Xvfb when a
/// window is wanted and no display is set.
/// </summary>
public static class DesktopProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static string? Display => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static bool CanOpenWindow => Display != null || XvfbRun != null;

    /// <summary>Why a test that needs a window is skipped here, or null when one can open.</summary>
    public static string? NoWindowReason => CanOpenWindow ? null : "needs a window: DISPLAY is not set and xvfb-run is not installed";

    /// <summary>The dll in src/Zentile.Desktop/bin/&lt;configuration&gt;/&lt;framework&gt;, matching this test assembly's own folders.</summary>
    public static string DllPath { get; } = DesktopBuild.Dll();

    /// <param name="dll">Another copy of the executable to run (one beside other content); null runs the built one.</param>
    public static DesktopRun Run(IEnumerable<string> args, bool window = false, IReadOnlyDictionary<string, string>? environment = null, string? dll = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        if (window && Display == null)
        {
            start.FileName = XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run");
            // Windows start side by side: each looks for a free display from its own random number up, so two that
            // start at once do not both take the first free one.
            var from = Random.Shared.Next(100, 5000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in (string[])["-a", "-n", from, "-s", "-screen 0 1280x1024x24", dotnet]) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(dll ?? DllPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Mesa's software rasteriser starts one thread per core without this; one is enough for a small window at
        // 60 frames a second, and the windows run beside the rest of the tests.
        start.Environment["LP_NUM_THREADS"] = "1";
        start.Environment.Remove("ZENTILE_DATA_DIR");
        if (environment != null)
            foreach (var (key, value) in environment) start.Environment[key] = value;

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new DesktopRun(-1, stdout.Result, stderr.Result + $"\n(killed after {Timeout.TotalSeconds} s)");
        }
        return new DesktopRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Copies a folder with everything in it, leaving out the entries whose relative path starts with <paramref name="skip"/>.</summary>
    public static void CopyTree(string from, string to, string? skip = null)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(from, file);
            if (skip != null && relative.StartsWith(skip, StringComparison.Ordinal)) continue;
            var target = Path.Combine(to, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
