using Raylib_cs;
using Zentile.Platform;
using static SDL.SDL3;

namespace Zentile.Desktop;

/// <summary>
/// The window's display: the frame rate is Raylib's pacing (left unlimited for a benchmark run), and keeping the
/// screen awake is SDL's screen saver switch, with SDL's video subsystem beside the Raylib window (it opens no window).
/// Starting that takes tens of milliseconds, so the host does it in <see cref="Start"/> once the first frame is up,
/// never when a game begins; a wish made before then waits for it. Where SDL cannot start, the screen saver is left
/// to the desktop.
/// </summary>
internal sealed class DesktopDisplay(bool unpaced) : IDisplay, IDisposable
{
    private int targetFrameRate = 60;
    private bool screenMaySleep = true;
    private bool? videoStarted;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (!unpaced && Raylib.IsWindowReady()) Raylib.SetTargetFPS(value);
        }
    }

    public bool ScreenMaySleep
    {
        get => screenMaySleep;
        set
        {
            if (screenMaySleep == value) return;
            screenMaySleep = value;
            if (videoStarted == true) Apply();
        }
    }

    /// <summary>Starts SDL's video subsystem, and holds the screen off if a game asked for that meanwhile; call once, from the window's thread.</summary>
    public void Start()
    {
        if (videoStarted != null) return;
        try
        {
            videoStarted = SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
            if (videoStarted == false) Log.Info($"The screen saver stays the desktop's: {SDL_GetError()}");
        }
        catch (DllNotFoundException e)
        {
            videoStarted = false;
            Log.Info($"The screen saver stays the desktop's: {e.Message}");
        }
        if (videoStarted == true && !screenMaySleep) Apply();
    }

    private void Apply()
    {
        var done = screenMaySleep ? SDL_EnableScreenSaver() : SDL_DisableScreenSaver();
        if (!done) Log.Info($"The screen saver could not be {(screenMaySleep ? "allowed" : "held off")}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        if (videoStarted != true) return;
        SDL_EnableScreenSaver();
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
