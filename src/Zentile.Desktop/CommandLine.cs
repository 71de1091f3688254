/*
 * Turns the argument array into one immutable options record, or into a one-line error for the
 * caller to show; nothing here prints or exits. Parse walks the arguments once, sets the plain
 * switches itself and hands each option that takes a value to WithValue, which checks the text
 * through the small TryParse helpers. The first problem ends the walk, and combinations that
 * exclude each other are judged only after it. No state is kept between calls.
 */
using System.Globalization;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>Reads the command line into <see cref="DesktopOptions"/>.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Kept by hand in step with the switch in Parse, the default size in DesktopOptions and the
    /// modes in StartableModes. The empty last line makes the text end with a line break.
    /// </summary>
    public const string Usage = """
        Usage: Zentile.Desktop [options]
          --data-dir DIR     folder for saved data (default: $ZENTILE_DATA_DIR, else the user's data folder)
          --seed N           seed the random generators for a repeatable run
          --size WxH         window size in pixels (default 540x960)
          --fullscreen       start fullscreen; F11 toggles
          --headless         no window: run the game loop at a fixed 1/60 s step as fast as it goes
          --mode MODE        after the start-up go straight into MODE: Classic, Timed, Blast or Advance
          --autoplay         let the built-in player play
          --input DEVICE     what the built-in player plays with: pointer (default), keys or gamepad
          --seconds S        quit after S seconds of game time
          --screenshot FILE  save the last frame as PNG before quitting (not with --headless)
          --bench FILE       write frame-time figures as JSON
          --tour DIR         walk through every screen of a first start and save a picture of each in DIR
          --dump-prefs       print the saved preferences of the data folder as JSON and exit
          --dump-games       print the recorded games of the data folder as JSON and exit
          --record-audio FILE  write what the game plays (effects and music mixed) to FILE as WAV
          --startup-report FILE  write how long each step of the start took to FILE as JSON
          --install-desktop-entry  add the game to the desktop's menus (Linux: under $XDG_DATA_HOME) and exit
          --version          print the version and exit
          --verbose          also print notes on how the run goes (sound device, advert events)
          --help             show this help

        """;

    /// <summary>
    /// The only modes --mode accepts; the usage text and the error in WithValue spell out the same
    /// four names.
    /// </summary>
    private static readonly GameMode[] StartableModes = [GameMode.Classic, GameMode.Timed, GameMode.Blast, GameMode.Advance];

    /// <summary>The options, or null with <paramref name="error"/> naming the problem in one line.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        // Stops at the first error, so a later argument can't overwrite its message. A repeated
        // option is no error: the last one wins.
        for (var i = 0; i < args.Count && error == null; i++)
        {
            var name = args[i];
            switch (name)
            {
                // Only sets a flag and reads on, so a bad argument after --help still makes the
                // whole parse fail.
                case "--help":
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--dump-prefs":
                    options = options with { DumpPrefs = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--dump-games":
                    options = options with { DumpGames = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--install-desktop-entry":
                    options = options with { InstallDesktopEntry = true };
                    break;
                // A name listed here also needs a case in WithValue, which throws for one it
                // doesn't know.
                case "--data-dir" or "--input" or "--seed" or "--size" or "--mode" or "--seconds" or "--screenshot" or "--bench" or "--tour" or "--record-audio" or "--startup-report":
                    // The increment consumes the value, so the loop doesn't read it as an option:
                    // with "--seed 7 --headless", index 0 takes "7" and the loop goes on at index
                    // 2. The next argument is taken whatever it looks like, so "--seed --headless"
                    // fails as a bad number.
                    if (i + 1 < args.Count) options = WithValue(options, name, args[++i], out error);
                    else error = $"{name} needs a value";
                    break;
                default:
                    error = $"unknown option '{name}'";
                    break;
            }
        }
        // Checked after the loop so that the order of the two options makes no difference.
        if (error == null && options is { Headless: true, Screenshot: not null })
            error = "--screenshot needs a window; it cannot be used with --headless";
        if (error == null && options is { Headless: true, Tour: not null })
            error = "--tour needs a window; it cannot be used with --headless";
        return error == null ? options : null;
    }

    /// <summary>
    /// Returns a changed copy of the options. When error is set, the returned record is of no use
    /// and Parse drops it.
    /// </summary>
    private static DesktopOptions WithValue(DesktopOptions options, string name, string value, out string? error)
    {
        error = null;
        switch (name)
        {
            case "--data-dir":
                // The blank test comes first because GetFullPath, called in IsUnderAFile, throws
                // on an empty path, and DataFolder.Locate would treat a blank name as not given.
                if (string.IsNullOrWhiteSpace(value)) error = "--data-dir wants a folder, not an empty name";
                else if (DataFolder.IsUnderAFile(value)) error = $"--data-dir wants a folder, but '{value}' is or lies inside a file";
                return options with { DataDir = value };
            case "--screenshot":
                return options with { Screenshot = value };
            case "--input":
                if (TryParseDevice(value) is { } device) return options with { AutoplayInput = device };
                error = $"--input wants pointer, keys or gamepad, not '{value}'";
                return options;
            case "--bench":
                return options with { Bench = value };
            case "--tour":
                return options with { Tour = value };
            case "--record-audio":
                return options with { RecordAudio = value };
            case "--startup-report":
                return options with { StartupReport = value };
            case "--seed":
                // Accepts a leading sign, so -5 is a valid seed; a number beyond the int range is
                // refused like any other bad text.
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) return options with { Seed = seed };
                error = $"--seed wants a whole number, not '{value}'";
                return options;
            case "--seconds":
                // The finite test is needed because "NaN" and "Infinity" parse as floats, and a
                // huge number such as 1e99 can come out as infinity.
                if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds > 0)
                    return options with { Seconds = seconds };
                error = $"--seconds wants a positive number, not '{value}'";
                return options;
            case "--size":
                if (TryParseSize(value, out var width, out var height)) return options with { Width = width, Height = height };
                error = $"--size wants WxH with each side from 64 to 16384, such as 540x960, not '{value}'";
                return options;
            case "--mode":
                if (TryParseMode(value) is { } mode) return options with { Mode = mode };
                error = $"--mode wants Classic, Timed, Blast or Advance, not '{value}'";
                return options;
            default:
                // Reached only when the list in Parse and this switch disagree, which is a
                // programming error and not the user's.
                throw new ArgumentOutOfRangeException(nameof(name), name, "not an option with a value");
        }
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value up front, since the chain below can end before either number is
        // parsed.
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        // Above zero rules out both a missing separator (-1) and a missing width, as in "x960".
        // NumberStyles.None allows digits only, so "+540x960", "540 x 960" and "540x960x2" all
        // fail.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }

    private static InputDevice? TryParseDevice(string text) => text.ToLowerInvariant() switch
    {
        "pointer" or "mouse" => InputDevice.Pointer,
        "keys" or "keyboard" => InputDevice.Keyboard,
        "gamepad" => InputDevice.Gamepad,
        _ => null,
    };

    private static GameMode? TryParseMode(string text)
    {
        // Compares names instead of parsing the enum, so "blast" gives Blast, while a number or a
        // GameMode outside the list gives null.
        foreach (var mode in StartableModes)
            if (string.Equals(mode.ToString(), text, StringComparison.OrdinalIgnoreCase)) return mode;
        return null;
    }
}
