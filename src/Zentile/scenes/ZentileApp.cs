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
    /// The preference database stays open until the engine raises Quitting.
    /// </summary>
    public static Engine Create(AppOptions options, IRenderer renderer, IAudioOutput audio, Vector2 viewSize, ILocalClock? clock = null)
    {
        Resources.Root = options.AssetsDir;
        var engine = new Engine(renderer, viewSize, clock, options.Seed) { Audio = audio };
        // Every shuffle draws its seed from the running engine's gameplay generator, so --seed repeats a whole run;
        // reached through Current, so the static keeps no engine alive after it is gone.
        Utils.Extensions.SeedSource = static () => (Engine.Current?.Random ?? Random.Shared).Next();
        OpenStores(engine, options);
        MainScene.Build(engine, options.Mode);
        if (options.Autoplay) AutoPlayer.Attach(engine);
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
        engine.Quitting += database.Dispose;
    }
}
