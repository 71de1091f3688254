using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }

    /// <summary>Print the log's notes too, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The mode to start at once, skipping the start-up scenes and the home screen.</summary>
    public GameMode? Mode { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>The device the built-in player plays with.</summary>
    public InputDevice AutoplayInput { get; init; } = InputDevice.Pointer;

    /// <summary>The built-in player or the tour writes the input, so the window's own stays out of it.</summary>
    public bool DrivesInput => Autoplay || Tour != null;

    /// <summary>Game seconds after which the program quits; none runs until the window closes or the process is stopped.</summary>
    public float? Seconds { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Folder the tour of the app writes one picture per screen into.</summary>
    public string? Tour { get; init; }
    public string? Bench { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>Install the desktop entry and the icons for this copy of the game, and exit.</summary>
    public bool InstallDesktopEntry { get; init; }

    /// <summary>Print the plain preference store as one JSON object and exit.</summary>
    public bool DumpPrefs { get; init; }

    /// <summary>Print the record of games as one JSON array and exit.</summary>
    public bool DumpGames { get; init; }

    /// <summary>WAV file that receives what the game plays, mixed.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>JSON file that receives how long each step of the start took.</summary>
    public string? StartupReport { get; init; }

    /// <summary>
    /// True once the run has lasted its --seconds of unscaled game time (a paused game still counts), or, with
    /// --bench, once the scripted moment is done, whichever comes first.
    /// </summary>
    public bool IsOver(Engine engine) =>
        (Seconds is { } s && engine.Time.unscaledTime >= s - 1e-4f) || (Bench != null && BenchScene.IsDone(engine));
}
