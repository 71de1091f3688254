using System.Numerics;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>Builds the running game: stores, content, the three scenes by name, and the first of them.</summary>
public static class ZentileApp
{
    /// <summary>The table of prefs.db that holds the plain store.</summary>
    public const string PlainTable = "prefs";

    /// <summary>
    /// Creates the engine and its first scene: the maker's logo, or "Main" when the start-up is skipped. Throws <see cref="ConfigException"/> when content cannot be read.
    /// The preference database stays open until the engine raises Closing, after every quitting save.
    /// </summary>
    public static Engine Create(AppOptions options, IRenderer renderer, IAudioOutput audio, Vector2 viewSize, ILocalClock? clock = null)
    {
        var engine = new Engine(renderer, viewSize, clock, options.Seed) { Audio = audio };
        options.Listen?.Invoke();
        Resources.Root = options.AssetsDir;
        // Before the first scene, whose profile reads the vibrator's API level as it becomes active.
        if (options.Vibrator != null) engine.Vibrator = options.Vibrator;
        if (options.Display != null) engine.Display = options.Display;
        // Read before the first scene, so content that cannot be read stops the start at once, not at the main scene;
        // read while the database opens (the slowest step of the start), since reading it touches no store.
        var steps = options.Steps;
        var content = Task.Run(() =>
        {
            var start = steps?.Now ?? 0;
            var records = (UIThemeSettings.Shared(), GamePlaySettingsAsset.Load(), AdSettings.Load());
            steps?.Add("content", start);
            return records;
        });
        var storesStart = steps?.Now ?? 0;
        OpenStores(engine, options);
        steps?.Add("stores", storesStart);
        ControlBindings.Load(engine.Input.Bindings);
        var (themeSettings, gamePlaySettings, adSettings) = content.GetAwaiter().GetResult();
        engine.Scenes.Register(LogoScenes.Maker, LogoScenes.BuildMaker);
        engine.Scenes.Register(LogoScenes.Game, LogoScenes.BuildGame);
        // The desktop has no advert SDK of a network: our own test network stands behind the interface.
        engine.MobileAds = new TestAdNetwork(Resources.Load<TestAdNetworkSettings>("TestAdNetworkSettings"));
        ProfileManager.ReadAppSettings();
        // The built-in player picks its mode on the home screen, as a player would; without it --mode goes straight in.
        var startMode = options.Autoplay ? null : options.Mode;
        engine.Scenes.Register(MainScene.Name, e => MainScene.Build(e, startMode, gamePlaySettings, adSettings));
        var sceneStart = steps?.Now ?? 0;
        engine.Scenes.LoadScene(options.SkipStartUp ? MainScene.Name : LogoScenes.Maker);
        steps?.Add("firstScene", sceneStart);
        CheckThemes(themeSettings);
        FocusNavigator.Attach(engine);
        if (options.Autoplay) AutoPlayer.Attach(engine, options.Seed, options.Mode ?? GameMode.Classic, device: options.AutoplayInput);
        if (options.Tour != null) TourGuide.Attach(engine, options.Tour, options.Seed);
        if (options.HeavyMoment) BenchScene.Start(engine);
        return engine;
    }

    private static readonly string[] ScreenSprites = ["Panel", "Button", "Circle", "Bar", "Particle", "Background", BoardTemplates.EmptyCellTag];
    private static readonly string[] ScreenColours =
        ["BackgroundTop", "BackgroundBottom", "Text", "TextMuted", "TextOutline", "Accent", "Banner", "Dim", "BarBack", "Timer", "RoundButton", "RoundButtonRim", "PrimaryButton", "SecondaryButton",
         "ScreenPanel", "ModeButton", "ToggleOff", "Star", "StarEmpty", "Gem", "Tile", "TileToday", "DCReward", "DCCollectBorder", "PrimaryButtonText",
         "FloatingScore", "GPBG", "PopUpText", "PopUpButton", "UnlockThemeButton", "PopUpTitle"];

    /// <summary>
    /// The scenes' look-ups, made now on the default theme, which answers for any tag another theme lacks: a gap in it
    /// stops the start; a gap in another theme is only reported, since the default fills it.
    /// </summary>
    private static void CheckThemes(UIThemeSettings settings)
    {
        var (colors, sprites) = ThemeFactory.Tags(ThemeManager.DefaultThemeName);
        if (ScreenColours.FirstOrDefault(t => !colors.Contains(t)) is { } color) throw ThemeFactory.Fault(ThemeManager.DefaultThemeName, $"no colour '{color}', which the game uses");
        if (ScreenSprites.FirstOrDefault(t => !sprites.Contains(t)) is { } sprite) throw ThemeFactory.Fault(ThemeManager.DefaultThemeName, $"no sprite '{sprite}', which the game uses");
        foreach (var file in settings.Usable().Select(c => c.uiThemeFile).Distinct().Where(f => f != ThemeManager.DefaultThemeName))
        {
            var has = ThemeFactory.Tags(file);
            var missing = colors.Except(has.colors).Concat(sprites.Except(has.sprites)).Order().ToList();
            if (missing.Count > 0) Log.Warning($"config/UIThemes/{file}.json lacks {string.Join(", ", missing)}; the default theme's are used.");
        }
    }

    private static void OpenStores(Engine engine, AppOptions options)
    {
        var failure = new StoreFailure();
        if (options.DataDir == null)
        {
            var (memory, sealedValues) = options.MemoryStores ?? (new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
            UseStores(memory, sealedValues, failure);
            return;
        }
        var database = PreferenceDatabase.Open(options.DataDir, engine.LocalClock.Now);
        if (database.BrokenFilePath is { } broken)
            Log.Warning($"The preference database was damaged ({database.Damage}) and set aside as {broken}; the {database.KeptValues} values that still read were kept.");
        if (database.OpenFailure is { } e)
            failure.Report(StoreFailure.Describe(e), $"{Path.Combine(options.DataDir, PreferenceDatabase.FileName)} cannot be opened and is left as it is ({e.Message.ReplaceLineEndings(" ").TrimEnd('.')})");
        UseStores(database.OpenTable(PlainTable), database.OpenTable("protected"), failure);
        engine.Games = OpenGames(database);
        engine.Closing += engine.Games.Retry;
        engine.Closing += database.Dispose;
    }

    /// <summary>The table of games; one this game must not touch is left as it is, and this run's games are kept in memory.</summary>
    private static GameHistory OpenGames(PreferenceDatabase database)
    {
        try
        {
            if (database.OpenGames(out var why) is { } table) return new GameHistory(table);
            Log.Warning($"The record of games is left as it is, since {why}; this run's games are kept in memory.");
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            Log.Warning($"The record of games cannot be opened ({e.Message.ReplaceLineEndings(" ")}); this run's games are kept in memory.");
        }
        return new GameHistory(new InMemoryGameRecordStore(), "txtGamesInMemory");
    }

    /// <summary>Both stores over tables that fall back to memory together when the disk fails.</summary>
    private static void UseStores(IKeyValueStore plainTable, IKeyValueStore sealedTable, StoreFailure failure)
    {
        var plain = new FallbackKeyValueStore(plainTable, failure);
        PreferenceStore.Use(plain, failure);
        ProtectedPreferenceStore.Use(new FallbackKeyValueStore(sealedTable, failure), plain);
    }
}
