using Raylib_cs;
using Zentile.Platform;
using static SDL.SDL3;

namespace Zentile.Desktop;

/// <summary>
/// The window's display: the frame rate is Raylib's pacing (left unlimited for a benchmark run), and keeping the
/// screen awake is SDL's screen saver switch, with SDL's video subsystem started for it on first use beside the
/// Raylib window (it opens no window). Where SDL cannot start, the screen saver is left to the desktop.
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
            if (!StartVideo()) return;
            var done = value ? SDL_EnableScreenSaver() : SDL_DisableScreenSaver();
            if (!done) Log.Info($"The screen saver could not be {(value ? "allowed" : "held off")}: {SDL_GetError()}");
        }
    }

    private bool StartVideo()
    {
        if (videoStarted is { } started) return started;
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
        return videoStarted.Value;
    }

    public void Dispose()
    {
        if (videoStarted != true) return;
        SDL_EnableScreenSaver();
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
