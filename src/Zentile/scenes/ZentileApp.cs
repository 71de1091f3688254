using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Builds the running game: stores, content, managers and the first screen.</summary>
public static class ZentileApp
{
    /// <summary>The table of prefs.db that holds the plain store.</summary>
    public const string PlainTable = "prefs";

    /// <summary>
    /// Creates the engine and the main scene. Throws <see cref="ConfigException"/> when content cannot be read.
    /// The preference database stays open until the engine raises Closing, after every quitting save.
    /// </summary>
    public static Engine Create(AppOptions options, IRenderer renderer, IAudioOutput audio, Vector2 viewSize, ILocalClock? clock = null)
    {
        Resources.Root = options.AssetsDir;
        var engine = new Engine(renderer, viewSize, clock, options.Seed) { Audio = audio };
        // Every shuffle draws its seed from the global generator, so --seed repeats a whole run.
        Utils.Extensions.SeedSource = () => engine.Random.Next();
        OpenStores(engine, options);
        MainScene.Build(engine, options.Mode);
        if (options.Autoplay) AutoPlayer.Attach(engine, options.Seed);
        if (options.HeavyMoment) BenchScene.Start(engine);
        return engine;
    }

    private static void OpenStores(Engine engine, AppOptions options)
    {
        if (options.DataDir == null)
        {
            var (memory, sealedValues) = options.MemoryStores ?? (new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
            PreferenceStore.Use(memory);
            ProtectedPreferenceStore.Use(sealedValues, memory);
            return;
        }
        var database = PreferenceDatabase.Open(options.DataDir, engine.LocalClock.Now);
        if (database.BrokenFilePath is { } broken) Log.Warning($"The preference database was damaged and set aside as {broken}.");
        var plain = database.OpenTable(PlainTable);
        PreferenceStore.Use(plain);
        ProtectedPreferenceStore.Use(database.OpenTable("protected"), plain);
        engine.Closing += database.Dispose;
    }
}
