using System.Diagnostics;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>The desktop executable: reads the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var entry = Stopwatch.GetTimestamp();
        var entryUtc = DateTime.UtcNow;
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Zentile.Desktop: {error}");
            Console.Error.Write(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine($"Zentile {Device.Version}");
            return 0;
        }
        if (options.InstallDesktopEntry) return InstallDesktopEntry();

        try
        {
            if (options.DumpPrefs || options.DumpGames)
            {
                // Only read: a folder that is not there is said so, never made.
                var folder = DataFolder.Locate(options.DataDir);
                if (!Directory.Exists(folder))
                {
                    Console.Error.WriteLine($"Zentile.Desktop: no data folder at '{folder}'");
                    return 1;
                }
                Console.Out.WriteLine(options.DumpPrefs ? PrefsDump.Json(folder) : PrefsDump.Games(folder));
                return 0;
            }
            var report = options.StartupReport == null ? null : new StartupReport(entry, entryUtc);
            var app = new AppOptions
            {
                // The tour shows a first start, so without a folder of its own it starts on a fresh one.
                DataDir = options.Tour != null && options.DataDir == null
                    ? Directory.CreateTempSubdirectory("zentile-tour-").FullName
                    : DataFolder.Resolve(options.DataDir),
                Tour = options.Tour == null ? null : Path.GetFullPath(options.Tour),
                Seed = options.Seed,
                // Notes on how the run goes (no sound device, an advert closed) are for --verbose; warnings and errors always show.
                Listen = options.Verbose ? static () => Log.Message += Log.ToStandardError : static () => Log.Message += WarningsOnly,
                // The built-in player and the heavy moment need a game to play; a person without --mode lands on the home screen.
                Mode = options.Autoplay || options.Bench != null ? options.Mode ?? GameMode.Classic : options.Mode,
                Autoplay = options.Autoplay,
                AutoplayInput = options.AutoplayInput,
                HeavyMoment = options.Bench != null,
                SkipStartUp = options.Bench != null,
                Steps = report?.Steps,
            };
            if (options.Headless) HeadlessHost.Run(options, app);
            else WindowHost.Run(options, app, report);
            if (report != null) report.Write(options.StartupReport!);
            return 0;
        }
        catch (ConfigException e)
        {
            Console.Error.WriteLine(OneLine(e.Message));
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Zentile.Desktop: {e.GetType().Name}: {OneLine(e.Message)}");
            return 1;
        }
    }

    private static int InstallDesktopEntry()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("Zentile.Desktop: --install-desktop-entry is for Linux desktops; elsewhere start the executable in the published folder");
            return 1;
        }
        try
        {
            foreach (var file in DesktopEntry.Install(DesktopEntry.DataHome(), DesktopEntry.Executable, IconImages.Draw())) Console.Out.WriteLine(file);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Zentile.Desktop: cannot install the desktop entry: {OneLine(e.Message)}");
            return 1;
        }
    }

    private static void WarningsOnly(Log.Level level, string message)
    {
        if (level != Log.Level.Info) Log.ToStandardError(level, message);
    }

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
