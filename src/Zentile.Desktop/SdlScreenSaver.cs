/*
 * Switches the screen saver through SDL's video subsystem, which Start must bring up before
 * KeepAwake can work and which Dispose shuts down.
 */
using Zentile.Platform;
using static SDL.SDL3;

namespace Zentile.Desktop;

/// <summary>SDL's screen saver switch, with SDL's video subsystem beside the Raylib window (it opens no window).</summary>
internal sealed class SdlScreenSaver : IScreenSaver
{
    private bool started;

    public bool Start()
    {
        // The native library loads at the first SDL call, so its absence surfaces here and leaves
        // started false.
        try
        {
            started = SDL_InitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
            if (!started) Log.Info($"The screen saver stays the desktop's: {SDL_GetError()}");
        }
        catch (DllNotFoundException e)
        {
            Log.Info($"The screen saver stays the desktop's: {e.Message}");
        }
        return started;
    }

    public void KeepAwake(bool awake)
    {
        var done = awake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        if (!done) Log.Info($"The screen saver could not be {(awake ? "held off" : "allowed")}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        // SDL counts subsystem starts, so the quit may only match a successful one; clearing
        // started makes a repeated Dispose do nothing.
        if (!started) return;
        SDL_EnableScreenSaver();
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_VIDEO);
        started = false;
    }
}
