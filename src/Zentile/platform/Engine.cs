using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The frame loop. <see cref="Step"/> runs one frame in this order:
/// 0. complete a scene load asked for in an earlier frame (<see cref="SceneManager"/>);
/// 1. advance the clock (delta clamped to 0.1 s, scaled by the time scale);
/// 2. read input and dispatch pointer and key events;
/// 3. start new components (Start), then update active ones (Update);
/// 4. resume timed sequences and run delayed calls that are due;
/// 5. build the draw list and hand it to the renderer (drawing only reads the scene);
/// 6. resume end-of-frame waits;
/// 7. carry out the frame's destroys.
/// Game code reaches the engine of the code that runs through <see cref="Current"/>; everything the game keeps
/// between frames hangs from it (<see cref="EngineLocal{T}"/>), so two engines in one process share nothing.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<Component> updatables = [];
    private readonly List<Component> updateScratch = [];
    private readonly List<Node> pendingDestroys = [];
    private readonly List<Node> destroyScratch = [];
    private readonly Dictionary<Type, Component> managers = [];
    private readonly Dictionary<object, object?> locals = [];
    private readonly DrawListBuilder drawListBuilder;
    private bool drawing;

    /// <summary>Keeps the effects' sequence apart from the gameplay one when both come from the same seed.</summary>
    private const int EffectsSeedSalt = 0x5EED_E4F7;

    public Engine(IRenderer renderer, Vector2 viewSize, ILocalClock? localClock = null, int? seed = null)
    {
        Renderer = renderer;
        Time = new FrameClock();
        Scheduler = new Scheduler(Time);
        Physics = new Physics2D();
        Camera = new Camera(viewSize);
        Input = new InputState();
        Dispatcher = new InputDispatcher(this);
        Scenes = new SceneManager(this);
        LocalClock = localClock ?? new SystemLocalClock();
        Seed = seed;
        Random = seed is { } s ? new Random(s) : new Random();
        EffectsRandom = seed is { } e ? new Random(unchecked(e ^ EffectsSeedSalt)) : new Random();
        drawListBuilder = new DrawListBuilder();
        Scene = new Node("Scene") { sceneEngine = this };
        Current = this;
    }

    private static readonly AsyncLocal<Engine?> current = new();

    /// <summary>
    /// The engine of the code that runs: it flows with the async context, and creating an engine, running its frame
    /// or calling into it from its host makes it current there.
    /// </summary>
    public static Engine? Current
    {
        get => current.Value;
        private set => current.Value = value;
    }

    /// <summary>The current engine; code that keeps state between frames needs one.</summary>
    public static Engine Running => Current ?? throw new InvalidOperationException("No running engine.");

    /// <summary>This engine's value under <paramref name="key"/>, made by <paramref name="create"/> the first time.</summary>
    internal object? Local(object key, Func<object?> create)
    {
        // Workers the engine starts (content reading) may ask at the same time as the frame.
        lock (locals)
        {
            if (!locals.TryGetValue(key, out var value)) locals[key] = value = create();
            return value;
        }
    }

    internal void SetLocal(object key, object? value)
    {
        lock (locals) locals[key] = value;
    }

    public Node Scene { get; }
    public FrameClock Time { get; }
    public Scheduler Scheduler { get; }
    public Physics2D Physics { get; }
    public Camera Camera { get; }
    public InputState Input { get; }
    public InputDispatcher Dispatcher { get; }
    public SceneManager Scenes { get; }
    public IRenderer Renderer { get; set; }

    /// <summary>Sound output; silent unless the backend sets a real one.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    /// <summary>The device's vibrator; silent unless the host brings one.</summary>
    public IVibrator Vibrator { get; set; } = new SilentVibrator();

    /// <summary>The frame rate and the screen's sleep; one that only keeps its values unless the host brings its own.</summary>
    public IDisplay Display { get; set; } = new PlainDisplay();
    public ILocalClock LocalClock { get; set; }

    /// <summary>Opens checked web and mail addresses (see <see cref="Links"/>); none on a host that cannot.</summary>
    public ILinkOpener? LinkOpener { get; set; }

    /// <summary>Text widths for self-sizing layouts; the desktop backend sets one that reads its fonts.</summary>
    public ITextMetrics TextMetrics { get; set; } = new EstimatedTextMetrics();

    /// <summary>The gameplay generator (piece turns, shuffles, power-up picks); seeded by --seed for repeatable runs.</summary>
    public Random Random { get; set; }

    /// <summary>
    /// The generator of visual effects. Effects draw by the frame, so on the gameplay generator the frame timing
    /// would change what is dealt; on their own, a seeded run repeats whatever the frame steps.
    /// </summary>
    public Random EffectsRandom { get; set; }

    public DrawList LastDrawList => drawListBuilder.List;

    /// <summary>Colour of the letterbox bars and of anything the scene does not cover.</summary>
    public Color ClearColor { get; set; } = new(0.06f, 0.07f, 0.12f);

    /// <summary>Raised once per frame after updates and before drawing, for systems such as tweens.</summary>
    public event Action? LateUpdate;

    /// <summary>Raised when the window is minimised (true) or restored (false).</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the program is about to quit.</summary>
    public event Action? Quitting;

    /// <summary>Raised right after <see cref="Quitting"/>, for what every quitting save still needs (the stores).</summary>
    public event Action? Closing;

    /// <summary>Raised when the back key (Escape, or the gamepad's east button) is pressed, unless <see cref="BackKeyTaker"/> takes it.</summary>
    public event Action? BackPressed;

    /// <summary>Set while a full-screen layer (an advert) covers the game: the back key goes to it alone.</summary>
    public Action? BackKeyTaker { get; set; }

    /// <summary>The seed of the gameplay generator (--seed); null for an unseeded run.</summary>
    public int? Seed { get; }

    /// <summary>The record of every game played; in memory unless the boot code opens the database's table.</summary>
    public GameHistory Games { get; set; } = new(new InMemoryGameRecordStore());

    /// <summary>The advert SDK; none on a host without one.</summary>
    public IMobileAds? MobileAds { get; set; }

    /// <summary>Content made once for this engine and shared by its scenes.</summary>
    public ContentCache Content { get; } = new();

    /// <summary>Raised with a file path when the game asks for a picture of the frame just drawn; the window host saves it.</summary>
    public event Action<string>? ScreenshotRequested;

    public void RequestScreenshot(string path)
    {
        Current = this;
        Guard(() => ScreenshotRequested?.Invoke(path), "screenshot");
    }

    /// <summary>Set by <see cref="RequestQuit"/>: the host ends its loop and quits as if the window were closed.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit; its usual way out raises <see cref="Quitting"/> first, so every pending save is written.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Raised when the view size changes.</summary>
    public event Action<Vector2>? ViewResized;

    public void Activate() => Current = this;

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        Current = this;
        Scenes.CompletePendingLoad();
        Time.Advance(seconds);
        Input.BeginFrame(Time.unscaledDeltaTime);
        Dispatcher.Process();
        if (Input.Pressed(InputAction.Back))
        {
            // A press in progress ends first (a held piece goes back), before the back key changes any screen.
            Dispatcher.CancelPress();
            Raise(BackKeyTaker ?? BackPressed, "back key");
        }
        RunUpdates();
        Scheduler.Tick();
        Raise(LateUpdate, "late update");
        Draw();
        try { Audio.Update(); }
        catch (Exception e) { Log.Exception(e, "audio"); }
        Scheduler.EndOfFrame();
        FlushDestroys();
    }

    private static void Raise(Action? handler, string context)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { Log.Exception(e, context); }
    }

    private void RunUpdates()
    {
        updateScratch.Clear();
        updateScratch.AddRange(updatables);
        foreach (var c in updateScratch)
        {
            if (!c.isEnabledActive || c.isDestroyed || c.node is not { IsAlive: true }) continue;
            try
            {
                if (!c.startCalled)
                {
                    c.startCalled = true;
                    c.Start();
                    if (!c.isEnabledActive) continue;
                }
                if (c.WantsUpdate) c.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name} on {c.node?.name}");
            }
        }
        // Disabled components leave too (enabling tracks them again), so a node dropped without a destroy holds no entry.
        // So do started ones that want no updates, most of a scene's, until they wake their updates again.
        updatables.RemoveAll(static c =>
        {
            if (c.isEnabledActive && !c.isDestroyed && !(c.startCalled && !c.WantsUpdate)) return false;
            c.inUpdateList = false;
            return true;
        });
    }

    private void Draw()
    {
        drawing = true;
        try
        {
            drawListBuilder.Build(Scene);
            Renderer.Render(drawListBuilder.List, Camera);
        }
        catch (Exception e)
        {
            Log.Exception(e, "draw");
        }
        finally
        {
            drawing = false;
        }
    }

    /// <summary>Raycast targets under a screen point, topmost first, as last drawn.</summary>
    internal void RaycastAll(Vector2 screenPoint, List<Graphic> hits) =>
        drawListBuilder.Raycast(Scene, Camera.ScreenToWorld(screenPoint), hits);

    internal void Track(Component component)
    {
        if (component.inUpdateList) return;
        component.inUpdateList = true;
        updatables.Add(component);
    }

    /// <summary>
    /// Marks a node for destruction at the end of the frame; it counts as gone at once. Wherever the node hangs
    /// (in the scene, detached from it, or never in one) its components are destroyed with it: disabled now if they
    /// ran, and at the end of the frame destroyed, out of the update list, the hit-box index and the scheduler.
    /// With no engine running there is no frame to wait for, so it happens at once.
    /// </summary>
    public static void Destroy(Node? node)
    {
        if (node == null || node.isDestroyed || node.isDestroyPending) return;
        var engine = node.Engine ?? Current;
        if (engine is { drawing: true }) throw new InvalidOperationException("Nothing may be destroyed while drawing.");
        var wasActive = node.activeInHierarchy;
        node.isDestroyPending = true;
        if (wasActive) Lifecycle.ActiveChanged(node, true);
        if (engine == null) Finalise(node);
        else engine.pendingDestroys.Add(node);
    }

    /// <summary>Destroys a whole component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.isDestroyed) return;
        component.enabled = false;
        component.isDestroyed = true;
        Finish(component);
        component.node?.components.Remove(component);
    }

    internal void FlushDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            destroyScratch.Clear();
            destroyScratch.AddRange(pendingDestroys);
            pendingDestroys.Clear();
            foreach (var node in destroyScratch) Finalise(node);
        }
        destroyScratch.Clear();
    }

    private static void Finalise(Node node)
    {
        node.SetParent(null);
        FinaliseTree(node);
    }

    private static void FinaliseTree(Node node)
    {
        node.isDestroyed = true;
        foreach (var c in node.components.ToArray())
        {
            if (c.isDestroyed) continue;
            c.isDestroyed = true;
            Finish(c);
        }
        foreach (var child in node.Children.ToArray()) FinaliseTree(child);
    }

    private static void Finish(Component c)
    {
        var engine = c.home ?? c.node?.Engine ?? Current;
        if (c is BoxCollider2D box) engine?.Physics.Remove(box);
        if (c is IManager m) engine?.UnregisterManager(m.ManagerType, c);
        engine?.Scheduler.Forget(c);
        if (!c.awakeCalled) return;
        try { c.OnDestroy(); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnDestroy"); }
    }

    /// <summary>Copies a template (or any node) with its components under <paramref name="parent"/>.</summary>
    public static Node Instantiate(Node template, Node? parent = null) => Instantiator.Copy(template, parent);

    public static T Instantiate<T>(T component, Node? parent = null) where T : Component =>
        Instantiator.Copy(component, parent);

    internal Component? GetManager(Type type) => managers.GetValueOrDefault(type);

    internal bool TryRegisterManager(Type type, Component instance)
    {
        if (managers.TryGetValue(type, out var existing) && existing != instance && existing.IsAlive) return false;
        managers[type] = instance;
        return true;
    }

    internal void UnregisterManager(Type type, Component instance)
    {
        if (managers.TryGetValue(type, out var existing) && existing == instance) managers.Remove(type);
    }

    /// <summary>The first active component of this type in the scene, or none.</summary>
    public T? FindObjectOfType<T>() where T : class => Scene.GetComponentInChildren<T>();

    /// <summary>Screen pixels at the bottom of the view kept free for a banner; the canvases lay out above them.</summary>
    public float ReservedBottom { get; private set; }

    /// <summary>Keeps a band at the bottom free (0 frees it); the canvases are laid out again at once.</summary>
    public void ReserveBottom(float pixels)
    {
        Current = this;
        if (ReservedBottom == pixels) return;
        ReservedBottom = pixels;
        Guard(() => ViewResized?.Invoke(Camera.ViewSize), "view resized");
    }

    public void SetViewSize(Vector2 size)
    {
        Current = this;
        if (Camera.ViewSize == size) return;
        Camera.ViewSize = size;
        Guard(() => ViewResized?.Invoke(size), "view resized");
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void NotifyFocus(bool movedToBackground)
    {
        Current = this;
        Guard(() => FocusChanged?.Invoke(movedToBackground), "focus change");
    }

    public void NotifyQuitting()
    {
        Current = this;
        Guard(() => Quitting?.Invoke(), "quitting");
        Guard(() => Closing?.Invoke(), "closing");
    }

    private static void Guard(Action action, string context)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, context); }
    }

    /// <summary>Destroys every node of the scene at once, so class-level subscribers detach.</summary>
    public void Dispose()
    {
        Current = this;
        foreach (var child in Scene.Children.ToArray()) Destroy(child);
        FlushDestroys();
        Scheduler.Clear();
        managers.Clear();
        updatables.Clear();
        updateScratch.Clear();
        if (Current == this) Current = null;
    }
}
