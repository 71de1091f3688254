using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;

namespace Zentile.Bench;

/// <summary>
/// A run of the Release desktop executable (built beside this project): what it wrote, how it ended and its peak
/// resident memory, read from /proc while it runs.
/// </summary>
internal sealed partial class DesktopApp : IDisposable
{
    /// <summary>The executable built in this project's configuration, the way the tests find theirs.</summary>
    public static string BuiltDll { get; } = Zentile.Tests.Desktop.DesktopBuild.Dll();

    private readonly Process process;
    private readonly StringBuilder stdout = new();
    private readonly StringBuilder stderr = new();
    private readonly Task watcher;
    private long peakKilobytes;

    /// <param name="dll">Another copy of the executable (one beside other content); null runs the built one.</param>
    /// <param name="environment">Variables to add, such as the display of a window.</param>
    public DesktopApp(IEnumerable<string> args, string? dll = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll ?? BuiltDll);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("ZENTILE_DATA_DIR");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
        process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        watcher = Task.Run(WatchMemory);
    }

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Stdout => Read(stdout);

    public string Stderr => Read(stderr);

    public double PeakMegabytes => Interlocked.Read(ref peakKilobytes) / 1024.0;

    /// <summary>Set by <see cref="Run"/> when the run had to be killed.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Runs to its end (killed after <paramref name="timeout"/>) and returns what it did.</summary>
    public static DesktopApp Run(IEnumerable<string> args, TimeSpan timeout, string? dll = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var app = new DesktopApp(args, dll, environment);
        if (app.WaitForExit(timeout)) return app;
        app.TimedOut = true;
        app.Kill();
        return app;
    }

    /// <summary>
    /// A copy of the built executable's folder in <paramref name="to"/>, with the native libraries of this machine
    /// alone, for a run on changed content.
    /// </summary>
    public static void CopyBuilt(string to)
    {
        var from = Path.GetDirectoryName(BuiltDll)!;
        var runtimes = Path.Combine(from, "runtimes");
        var mine = Path.Combine(runtimes, RuntimeInformation.RuntimeIdentifier);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (file.StartsWith(runtimes, StringComparison.Ordinal) && !file.StartsWith(mine, StringComparison.Ordinal)) continue;
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout)) return false;
        // Once more without a timeout, so the output readers have drained.
        process.WaitForExit();
        watcher.Wait();
        return true;
    }

    /// <summary>SIGKILL, as a crash or a power cut would end it.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill();
        WaitForExit(Timeout.InfiniteTimeSpan);
    }

    /// <summary>Lines of a .NET stack trace ("   at Type.Method(...)") anywhere in what the run wrote.</summary>
    public bool WroteStackTrace => StackFrame().IsMatch(Stdout) || StackFrame().IsMatch(Stderr);

    [GeneratedRegex(@"^\s+at \S+\(.*\)", RegexOptions.Multiline)]
    private static partial Regex StackFrame();

    private static void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.AppendLine(line);
    }

    private static string Read(StringBuilder from)
    {
        lock (from) return from.ToString();
    }

    /// <summary>VmHWM, the kernel's own high-water mark, read until the process is gone.</summary>
    private async Task WatchMemory()
    {
        var status = $"/proc/{process.Id}/status";
        while (!process.HasExited)
        {
            try
            {
                foreach (var line in await File.ReadAllLinesAsync(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal) && long.TryParse(line[6..].Trim().Split(' ')[0], out var kb))
                        Interlocked.Exchange(ref peakKilobytes, Math.Max(kb, Interlocked.Read(ref peakKilobytes)));
            }
            catch (IOException)
            {
                return;
            }
            await Task.Delay(10);
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
