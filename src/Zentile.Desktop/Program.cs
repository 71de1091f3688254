using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>The desktop executable: reads the command line and runs the game in a window or headless.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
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

        try
        {
            if (options.DumpPrefs)
            {
                Console.Out.WriteLine(PrefsDump.Json(DataFolder.Resolve(options.DataDir)));
                return 0;
            }
            if (options.DumpGames)
            {
                Console.Out.WriteLine(PrefsDump.Games(DataFolder.Resolve(options.DataDir)));
                return 0;
            }
            var app = new AppOptions
            {
                // The tour shows a first start, so without a folder of its own it starts on a fresh one.
                DataDir = options.Tour != null && options.DataDir == null
                    ? Directory.CreateTempSubdirectory("zentile-tour-").FullName
                    : DataFolder.Resolve(options.DataDir),
                Tour = options.Tour == null ? null : Path.GetFullPath(options.Tour),
                Seed = options.Seed,
                Listen = static () => Log.Message += Log.ToStandardError,
                // The built-in player and the heavy moment need a game to play; a person without --mode lands on the home screen.
                Mode = options.Autoplay || options.Bench != null ? options.Mode ?? GameMode.Classic : options.Mode,
                Autoplay = options.Autoplay,
                HeavyMoment = options.Bench != null,
                SkipStartUp = options.Bench != null,
            };
            if (options.Headless) HeadlessHost.Run(options, app);
            else WindowHost.Run(options, app);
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

    private static string OneLine(string message) => message.ReplaceLineEndings(" ").Trim();
}
