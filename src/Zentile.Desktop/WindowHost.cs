using System.Diagnostics;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Runs the game in a Raylib window: turns the window's polled state into the engine's input, focus and quit
/// events (minimised = in the background), keeps the portrait view letterboxed, and paces frames at 60 a second.
/// </summary>
internal sealed class WindowHost
{
    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;

    /// <summary>
    /// With --bench, after every this many frames one more as a yardstick for the game's, taking turns: one that
    /// draws nothing, and one that draws only the game's background.
    /// </summary>
    private const int YardstickEvery = 10;

    private readonly DesktopOptions options;
    private readonly Engine engine;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioOutput device;
    private readonly IAudioOutput audio;
    private readonly GamepadVibrator vibrator;
    private readonly Gamepads gamepads;
    private readonly DesktopDisplay display;
    /// <summary>Only with --bench: a session of play would add to them every frame for as long as it lasts.</summary>
    private readonly FrameTimes? times;
    private readonly X11ButtonEdges edges = new();
    private readonly StartupReport? report;
    private Letterbox view;
    private bool inBackground;
    private int frames;

    /// <summary>Seconds of a game frame that a yardstick frame after it hid from Raylib's frame time.</summary>
    private float unstepped;

    private WindowHost(DesktopOptions options, Engine engine, RaylibRenderer renderer, RaylibAudioOutput device,
        IAudioOutput audio, Gamepads gamepads, GamepadVibrator vibrator, DesktopDisplay display, Letterbox view, StartupReport? report)
    {
        this.display = display;
        this.gamepads = gamepads;
        this.device = device;
        this.report = report;
        this.options = options;
        this.engine = engine;
        this.renderer = renderer;
        this.audio = audio;
        this.vibrator = vibrator;
        this.view = view;
        times = options.Bench == null ? null : new FrameTimes();
    }

    public static void Run(DesktopOptions options, AppOptions app, StartupReport? report)
    {
        if (OperatingSystem.IsLinux() && !X11Display.CanConnect())
            throw new InvalidOperationException($"cannot reach the X display '{Environment.GetEnvironmentVariable("DISPLAY")}'; use --headless or run under xvfb-run");
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Nothing here opens a device or starts work: the window is asked for before anything competes with it.
        var renderer = new RaylibRenderer(Path.Combine(app.AssetsDir, "fonts"), report?.Steps);
        var device = new RaylibAudioOutput();
        var recorder = options.RecordAudio == null ? null : new AudioRecorder(device, options.RecordAudio);
        IAudioOutput audio = recorder ?? (IAudioOutput)device;
        var gamepads = new Gamepads();
        var vibrator = new GamepadVibrator(gamepads);
        using var display = new DesktopDisplay(unpaced: options.Bench != null, IScreenSaver.ForThisDesktop());
        var view = Letterbox.Fit(options.Width, options.Height);
        renderer.ViewOrigin = view.Origin;
        // The game needs no window to build its scene, so it does that meanwhile too; the first frame
        // corrects the view size if the window came out differently (fullscreen).
        var creating = Task.Run(() =>
        {
            var engine = ZentileApp.Create(app with { Vibrator = vibrator, Display = display }, renderer, audio, view.Size);
            renderer.Prepare(engine.Scene);
            return engine;
        });
        report?.WindowAsked();
        OpenWindow(options);
        report?.WindowReady();
        try
        {
            var engine = creating.GetAwaiter().GetResult();
            engine.TextMetrics = renderer;
            engine.LinkOpener = new SystemLinkOpener();
            new WindowHost(options, engine, renderer, device, audio, gamepads, vibrator, display, view, report).Loop();
        }
        finally
        {
            gamepads.Dispose();
            recorder?.Dispose();
            device.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void OpenWindow(DesktopOptions options)
    {
        // Without AlwaysRunWindow Raylib blocks while minimised, and the game could not hear it went to the background.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Zentile");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened");
        Raylib.SetExitKey(KeyboardKey.Null);
        // Frame budgets are measured at an unlimited frame rate.
        Raylib.SetTargetFPS(options.Bench == null ? 60 : 0);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private void Loop()
    {
        using var quit = new QuitRequest();
        var pictures = new List<string>();
        engine.ScreenshotRequested += pictures.Add;
        var firstFrame = true;
        Task<IconImages>? icons = null;
        try
        {
            while (!Raylib.WindowShouldClose() && !quit.Requested && !engine.QuitRequested && !options.IsOver(engine))
            {
                Frame();
                if (icons is { IsCompleted: true })
                {
                    icons.Result.SetOnWindow();
                    icons = null;
                }
                if (firstFrame)
                {
                    report?.FirstFrame();
                    // Drawn meanwhile on a worker, since nothing of the first frame needs it.
                    icons = Task.Run(IconImages.Draw);
                    // Once the first frame is up, so the player waits for neither: the sound device, and the
                    // connection to the desktop's screen saver.
                    var deviceStart = report?.Steps.Now ?? 0;
                    device.Open();
                    report?.Steps.Add("audio", deviceStart);
                    var videoStart = report?.Steps.Now ?? 0;
                    display.Start();
                    report?.Steps.Add("screen saver", videoStart);
                    firstFrame = false;
                }
                // Asked for during the frame (the tour): saved once the frame is drawn.
                foreach (var picture in pictures) SaveScreenshot(picture);
                pictures.Clear();
                if (options.Bench != null && ++frames % YardstickEvery == 0) YardstickFrame(frames % (2 * YardstickEvery) == 0);
            }
            if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
        }
        finally
        {
            edges.Dispose();
            engine.NotifyQuitting();
            engine.Dispose();
        }
        times?.WriteJson(options.Bench!);
    }

    private void Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        // Only minimising sends the game to the background: a window merely behind another is still in view.
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != inBackground)
        {
            inBackground = minimised;
            engine.NotifyFocus(minimised);
        }

        // Drained every frame, so edges from a minimised spell never reach a later one.
        var rawEdges = edges.Take();
        var frameStart = Stopwatch.GetTimestamp();
        gamepads.Update(minimised || options.DrivesInput ? null : engine.Input);
        vibrator.Update(Raylib.GetFrameTime());
        long updateTicks = -1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.From(engine.ClearColor));
        if (minimised)
        {
            // The game clock holds while nobody can see the game; music still needs its buffers fed.
            audio.Update();
        }
        else
        {
            view = CurrentView();
            engine.SetViewSize(view.Size);
            renderer.ViewOrigin = view.Origin;
            if (!options.DrivesInput)
            {
                // The built-in player owns the pointer when it plays, and so does the tour.
                engine.Input.PointerPosition = view.ToView(Raylib.GetMousePosition());
                engine.Input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
                // A tap shorter than a frame shows only as its edges, never as the held state; Raylib loses
                // both when they fall into one poll, the X server's raw events keep them.
                var (rawPressed, rawReleased) = Raylib.IsCursorOnScreen() ? rawEdges : (false, false);
                engine.Input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || rawPressed;
                engine.Input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || rawReleased;
                engine.Input.PointerSecondaryPressed |= Raylib.IsMouseButtonPressed(MouseButton.Right);
            }
            if (!options.DrivesInput) RaylibKeys.Feed(engine.Input);
            BeginViewScissor();
            var updateStart = Stopwatch.GetTimestamp();
            engine.Step(Raylib.GetFrameTime() + unstepped);
            unstepped = 0;
            updateTicks = Stopwatch.GetTimestamp() - updateStart;
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
        if (times == null) return;
        if (updateTicks >= 0) times.Add(updateTicks, Stopwatch.GetTimestamp() - frameStart);
        // Only the bench reports it: asking the process for its start time loads a library a normal start needs not.
        times.StartupMilliseconds ??= FrameTimes.SinceProcessStart();
    }

    /// <summary>A frame with nothing on it, or only the last frame's background: what the window and Mesa cost without the game.</summary>
    private void YardstickFrame(bool withBackground)
    {
        unstepped = Raylib.GetFrameTime();
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.From(engine.ClearColor));
        if (withBackground)
        {
            BeginViewScissor();
            renderer.RenderBackground(engine.LastDrawList, engine.Camera);
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
        times?.AddYardstick(withBackground, Stopwatch.GetTimestamp() - start);
    }

    /// <summary>Draws the last frame's list once more and saves it before the buffers are swapped.</summary>
    private void SaveScreenshot(string file)
    {
        var path = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.From(engine.ClearColor));
        BeginViewScissor();
        renderer.Render(engine.LastDrawList, engine.Camera);
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        if (!saved) throw new IOException($"could not write the screenshot to {path}");
    }

    private void BeginViewScissor() =>
        Raylib.BeginScissorMode((int)view.Origin.X, (int)view.Origin.Y, (int)view.Size.X, (int)view.Size.Y);


    private static Letterbox CurrentView() => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
}
