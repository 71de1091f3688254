using System.Numerics;
using Zentile;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile.Tests.Host;

/// <summary>
/// Runs the real scenes headless: the real engine and dispatcher, the headless renderer, in-memory stores
/// and a manual local clock. Acts as a player does: press, drag to a point, release, tap.
/// Any exception the game logs fails the test when the host is disposed.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector2 ViewSize = new(1080, 1920);

    private readonly List<string> exceptions = [];
    private bool killed;

    /// <param name="mode">The mode the host lands in one frame after its creation; null stays on the home screen.</param>
    /// <param name="stores">The stores of an earlier host, to start again on what it wrote (quit and restart); null starts empty.</param>
    /// <param name="dailyRewards">Leave the daily reward on; off, a first session plays without its popup.</param>
    /// <param name="firstGame">
    /// Play a player whose first game is still to come, so starting a mode runs the tutorial. Otherwise, unless the
    /// host runs from the start, it plays one who has seen the tutorial.
    /// </param>
    /// <param name="fromTheStart">
    /// Run the whole start-up (the logo scenes, the terms) on the stores as they are. Otherwise the host skips it and
    /// plays a player who answered the advertising question before, so no popup covers the game.
    /// </param>
    /// <param name="ads">
    /// Null switches adverts off, so no banner or interstitial meets a scenario that is not about them; otherwise the
    /// shipped advert settings with this change, on the test network with its clock-driven loads.
    /// </param>
    /// <param name="askConsent">Leave the advertising question open even when the start-up is skipped.</param>
    /// <param name="assetsDir">Content to run on instead of the shipped one.</param>
    /// <param name="firstGame">A player who has not had the tutorial yet; otherwise one who has, unless the host runs from the start.</param>
    /// <param name="autoplayInput">What the built-in player plays with.</param>
    /// <param name="listen">Runs on the new engine before anything is built: to hear its log and the game's events from the start.</param>
    public TestHost(GameMode? mode = GameMode.Classic, int seed = 1, DateTime? now = null, (IKeyValueStore plain, IKeyValueStore sealedValues)? stores = null, bool autoplay = false, bool fromTheStart = false, bool dailyRewards = false,
        Action<AdSettings>? ads = null, bool askConsent = false, string? assetsDir = null, bool firstGame = false, Action? listen = null,
        InputDevice autoplayInput = InputDevice.Pointer)
    {
        Stores = stores ?? (new InMemoryKeyValueStore(), new InMemoryKeyValueStore());
        if (!fromTheStart && !firstGame && !Stores.plain.HasKey("tutorialShown")) Stores.plain.SetInt("tutorialShown", 1);
        if (!fromTheStart && !askConsent && !Stores.plain.HasKey("consentVerified"))
        {
            Stores.plain.SetInt("consentVerified", 1);
            Stores.plain.SetInt("consentAllowed", 0);
        }
        Clock = new ManualLocalClock(now ?? new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local));
        Renderer = new HeadlessRenderer();
        Audio = new SilentAudioOutput();
        void Hear()
        {
            // The engine's own log: a host hears only what its game logged, whatever else runs meanwhile.
            Log.ExceptionLogged += (e, context) => exceptions.Add($"{context}: {e}");
            listen?.Invoke();
        }
        var options = new AppOptions { Mode = mode, Seed = seed, AssetsDir = assetsDir ?? AssetCopy.Real, MemoryStores = Stores, Autoplay = autoplay, AutoplayInput = autoplayInput, SkipStartUp = !fromTheStart, Vibrator = Vibrator, Listen = Hear };
        Engine = ZentileApp.Create(options, Renderer, Audio, ViewSize, Clock);
        if (!dailyRewards)
        {
            // On the main scene, which a host from the start reaches only later.
            NoDailyRewards();
            Engine.Scenes.SceneLoaded += _ => NoDailyRewards();
        }
        var adverts = ads ?? (static settings => settings.adsEnabled = false);
        SetUpAdverts(adverts);
        Engine.Scenes.SceneLoaded += _ => SetUpAdverts(adverts);
        Step();
    }

    /// <summary>On the main scene's advert manager, before it starts.</summary>
    private static void SetUpAdverts(Action<AdSettings> change)
    {
        if (AdManager.InstanceOrNull?.adSettings is { } settings) change(settings);
    }

    /// <summary>The test advert network behind the advert SDK interface.</summary>
    public TestAdNetwork AdNetwork => (TestAdNetwork)Engine.MobileAds!;

    private static void NoDailyRewards()
    {
        if (ProfileManager.InstanceOrNull?.appSettings is { } settings) settings.useDailyRewards = false;
    }

    public Engine Engine { get; }
    public HeadlessRenderer Renderer { get; }
    public SilentAudioOutput Audio { get; }

    /// <summary>What the game asked the vibrator, on an Android 9 phone unless a test says otherwise.</summary>
    public RecordingVibrator Vibrator { get; } = new();
    public ManualLocalClock Clock { get; }

    /// <summary>The plain and sealed stores this host runs on; hand them to a new host to start again after quitting.</summary>
    public (IKeyValueStore plain, IKeyValueStore sealedValues) Stores { get; }

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds)
    {
        var end = Engine.Time.time + seconds - 1e-4f;
        while (Engine.Time.time < end) Engine.Step(Frame);
    }

    public Vector2 ToScreen(Vector3 world) => Engine.Camera.WorldToScreen(new Vector2(world.X, world.Y));

    /// <summary>Presses at a world point and runs the frame.</summary>
    public void Press(Vector3 world)
    {
        Engine.Input.PointerPosition = ToScreen(world);
        Engine.Input.PointerDown = true;
        Step();
    }

    /// <summary>Moves the held pointer to a world point in <paramref name="steps"/> frames.</summary>
    public void DragTo(Vector3 world, int steps = 6)
    {
        var from = Engine.Input.PointerPosition;
        var to = ToScreen(world);
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Step();
        }
    }

    public void Release()
    {
        Engine.Input.PointerDown = false;
        Step();
    }

    /// <summary>Press and release on the node's centre, one frame apart.</summary>
    public void Tap(Node node)
    {
        Press(node.position);
        Release();
    }

    public BlockShapesController Supply => GamePlay.Instance.blockShapeController!;

    public Block Cell(int row, int column) => GamePlay.Instance.allRows[row][column];

    /// <summary>The piece waiting in slot <paramref name="index"/>, once it has laid itself out.</summary>
    public BlockShape? Piece(int index) => Supply.allShapeContainers[index].blockShape;

    /// <summary>
    /// Presses the piece, drags it so that its first block's centre lands on the cell, and releases,
    /// all through the pointer: the piece is held above the pointer, so the pointer aims below the cell.
    /// </summary>
    public void DragPieceTo(BlockShape piece, Block cell, bool release = true)
    {
        Press(piece.transform.position);
        DragTo(piece.transform.position + new Vector3(0, -0.3f, 0), 2);
        var pointer = PointerFor(piece, cell);
        DragTo(pointer, 4);
        DragTo(pointer + new Vector3(0.001f, 0, 0), 1);
        if (release) Release();
    }

    /// <summary>Where the pointer must be for a held piece's first block to lie on the cell's centre.</summary>
    public static Vector3 PointerFor(BlockShape piece, Block cell)
    {
        var held = piece.activeBlocks[0].position - piece.transform.position;
        return cell.transform.position - held - new Vector3(0, piece.dragOffset, 0);
    }

    /// <summary>Replaces slot <paramref name="index"/>'s piece with a copy of the named template of the standard list.</summary>
    public BlockShape PutPiece(int index, string templateName, float rotation = 0, bool advanced = false)
    {
        var supply = Supply;
        var slot = supply.allShapeContainers[index];
        slot.Reset();
        var list = advanced ? GamePlayUI.Instance.GetAdvancedBlockShapesInfo() : GamePlayUI.Instance.GetStandardBlockShapesInfo();
        var info = list.First(e => e.blockShape!.name == templateName);
        info.blockShape!.SetSpriteTag(info.blockSpriteTag!);
        supply.FillShapeInContainer(slot, info, rotation);
        Step();
        return slot.blockShape!;
    }

    /// <summary>Puts a copy of the named template in slot 0 and drops it with its first block on the cell, through the pointer.</summary>
    public void PlacePiece(string templateName, int row, int column, float rotation = 0) =>
        DragPieceTo(PutPiece(0, templateName, rotation), Cell(row, column));

    /// <summary>Occupies cells with blocks of a tag, as a restored board would.</summary>
    public void Fill(string tag, params (int row, int column)[] cells)
    {
        foreach (var (r, c) in cells) Cell(r, c).PlaceBlock(tag);
    }

    /// <summary>Occupies every cell of the board for which <paramref name="occupied"/> (row, column) is true.</summary>
    public void FillWhere(string tag, Func<int, int, bool> occupied)
    {
        var rows = GamePlay.Instance.allRows;
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Count; c++)
                if (occupied(r, c)) Cell(r, c).PlaceBlock(tag);
    }

    public void PressEscape() => PressKey(Key.Escape);

    /// <summary>A key goes down and up within one frame, as a quick press from the window's key queue; the frame runs.</summary>
    public void PressKey(Key key)
    {
        Engine.Input.PressKey(key);
        Step();
    }

    /// <summary>A gamepad button goes down and up within one frame; the frame runs.</summary>
    public void PressButton(GamepadButton button)
    {
        Engine.Input.PressButton(button);
        Step();
    }

    /// <summary>Holds a key down for <paramref name="seconds"/> of frames, then lets it go.</summary>
    public void HoldKey(Key key, float seconds)
    {
        Engine.Input.PressKey(key);
        Engine.Input.SetKeyHeld(key, true);
        Advance(seconds);
        Engine.Input.SetKeyHeld(key, false);
        Step();
    }

    /// <summary>
    /// Ends the run as a killed process would: no quitting, and nothing written after this point reaches the stores
    /// (the scene is torn down on stand-in stores, so none of it stays subscribed to the game's events).
    /// </summary>
    public void Kill()
    {
        killed = true;
        // The stores swapped are this host's engine's, whichever host the test touched last.
        Engine.Activate();
        var discarded = new InMemoryKeyValueStore();
        PreferenceStore.Use(discarded);
        ProtectedPreferenceStore.Use(new InMemoryKeyValueStore(), discarded);
        Engine.Dispose();
    }

    public void Dispose()
    {
        if (killed) return;
        Engine.NotifyQuitting();
        Engine.Dispose();
        if (exceptions.Count > 0) throw new InvalidOperationException("The game logged exceptions:\n" + string.Join("\n", exceptions));
    }
}
