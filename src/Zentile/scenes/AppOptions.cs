using Zentile.Platform;

namespace Zentile;

/// <summary>How the game is started: from the command line on the desktop, from the test host in tests.</summary>
public sealed record AppOptions
{
    /// <summary>Folder for prefs.db; null keeps the stores in memory (tests).</summary>
    public string? DataDir { get; init; }

    /// <summary>In-memory stores to use when <see cref="DataDir"/> is null, so a later run sees what an earlier one wrote; null makes empty ones.</summary>
    public (IKeyValueStore plain, IKeyValueStore sealedValues)? MemoryStores { get; init; }

    /// <summary>Folder holding config/, fonts/ and the other content.</summary>
    public string AssetsDir { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public int? Seed { get; init; }

    /// <summary>
    /// Runs on the new engine before anything is read or built, so the host hears its log and the game's events
    /// from the very start.
    /// </summary>
    public Action? Listen { get; init; }

    /// <summary>The host's vibrator; null keeps the engine's silent one.</summary>
    public IVibrator? Vibrator { get; init; }

    /// <summary>The host's display; null keeps the engine's plain one.</summary>
    public IDisplay? Display { get; init; }

    /// <summary>The mode to go into once the home screen is up; null stays on the home screen.</summary>
    public GameMode? Mode { get; init; }

    /// <summary>Straight into "Main", without the logo scenes and the terms: for tests and benchmarks only.</summary>
    public bool SkipStartUp { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>What the built-in player plays with: the pointer, or keys or a gamepad through the same seam and no pointer at all.</summary>
    public InputDevice AutoplayInput { get; init; } = InputDevice.Pointer;

    /// <summary>Folder for the tour's pictures; set, the tour walks through the app instead of a player.</summary>
    public string? Tour { get; init; }

    /// <summary>Replace play with the scripted heavy moment that frame-time figures are taken on.</summary>
    public bool HeavyMoment { get; init; }

    /// <summary>Receives how long the stores, the content and the first scene took; null times nothing.</summary>
    public StartupSteps? Steps { get; init; }
}
