using System.Numerics;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Runs the game in a Raylib window: turns the window's polled state into the engine's input, focus and quit
/// events, keeps the portrait view letterboxed, and paces frames at 60 a second.
/// </summary>
internal sealed class WindowHost
{
    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;

    private readonly DesktopOptions options;
    private readonly Engine engine;
    private readonly RaylibRenderer renderer;
    private readonly RaylibAudioOutput audio;
    private readonly FrameTimes times = new();
    private Letterbox view;
    private bool inBackground;

    private WindowHost(DesktopOptions options, Engine engine, RaylibRenderer renderer, RaylibAudioOutput audio, Letterbox view)
    {
        this.options = options;
        this.engine = engine;
        this.renderer = renderer;
        this.audio = audio;
        this.view = view;
    }

    public static void Run(DesktopOptions options, AppOptions app)
    {
        // Made first so the fonts rasterise on worker threads while the GL context is created.
        var renderer = new RaylibRenderer(Path.Combine(app.AssetsDir, "fonts"));
        OpenWindow(options);
        try
        {
            using var audio = new RaylibAudioOutput();
            var view = CurrentView();
            renderer.ViewOrigin = view.Origin;
            var engine = ZentileApp.Create(app, renderer, audio, view.Size);
            new WindowHost(options, engine, renderer, audio, view).Loop();
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void OpenWindow(DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Without AlwaysRunWindow Raylib blocks while minimised, and the game could not hear it went to the background.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Zentile");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened; is there a display? (--headless runs without one)");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    private void Loop()
    {
        using var quit = new QuitRequest();
        try
        {
            while (!Raylib.WindowShouldClose() && !quit.Requested && !options.IsOver(engine)) Frame();
            if (options.Screenshot != null) SaveScreenshot(options.Screenshot);
        }
        finally
        {
            engine.NotifyQuitting();
            engine.Dispose();
        }
        if (options.Bench != null) times.WriteJson(options.Bench);
    }

    private void Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        var minimised = Raylib.IsWindowMinimized();
        var background = minimised || !Raylib.IsWindowFocused();
        if (background != inBackground)
        {
            inBackground = background;
            engine.NotifyFocus(background);
        }

        view = CurrentView();
        engine.SetViewSize(view.Size);
        renderer.ViewOrigin = view.Origin;
        engine.Input.PointerPosition = view.ToView(Raylib.GetMousePosition());
        engine.Input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) engine.Input.PressKey(Key.Escape);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibColor.From(engine.ClearColor));
        if (minimised)
        {
            // The game clock holds while nobody can see the game; music still needs its buffers fed.
            audio.Update();
        }
        else
        {
            BeginViewScissor();
            times.Begin();
            engine.Step(Raylib.GetFrameTime());
            times.End();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
        times.StartupMilliseconds ??= FrameTimes.SinceProcessStart();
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
