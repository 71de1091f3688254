using SDL;
using Zentile.Platform;
using static SDL.SDL3;

namespace Zentile.Desktop;

/// <summary>
/// The desktop's vibrator: the rumble motors of the first connected gamepad, both at the vibration's strength, through
/// SDL's gamepad subsystem alone, beside the Raylib window (SDL opens no window and reads no other input).
/// Vibrations play on the frame loop through <see cref="Update"/>. With no gamepad, or where SDL cannot start, every call is ignored.
/// </summary>
internal sealed unsafe class GamepadVibrator : IVibrator, IDisposable
{
    /// <summary>The strength of a vibration that names none, as a phone's default is: clearly felt, not the strongest.</summary>
    private const float DefaultStrength = 0.6f;

    private readonly VibrationPlayer player;
    private bool started;
    private SDL_Gamepad* gamepad;

    public GamepadVibrator() => player = new VibrationPlayer(Rumble, DefaultStrength);

    /// <summary>
    /// The desktop has no API level of its own; the motors play strengths and durations, which is what Android offers
    /// from API level 26, so the vibrator says that one.
    /// </summary>
    public string SystemDescription => "Desktop gamepad rumble / API-26";

    /// <summary>Starts SDL's gamepad subsystem; gamepads already connected arrive as connection events in the first <see cref="Update"/>.</summary>
    public void Start()
    {
        try
        {
            // SDL's own interrupt handler would swallow the terminal's Ctrl+C, which the game handles itself.
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            started = SDL_Init(SDL_InitFlags.SDL_INIT_GAMEPAD);
            if (!started) Log.Info($"No gamepad rumble: {SDL_GetError()}");
        }
        catch (DllNotFoundException e)
        {
            Log.Info($"No gamepad rumble: {e.Message}");
        }
    }

    public void Vibrate(long milliseconds) => player.Play(VibrationEffect.CreateOneShot(milliseconds, VibrationEffect.DefaultAmplitude));

    public void Vibrate(long[] pattern, int repeat) => player.Play(VibrationEffect.CreateWaveform(pattern, repeat));

    public void Vibrate(VibrationEffect effect) => player.Play(effect);

    public void Cancel() => player.Stop();

    /// <summary>Once a frame, minimised too: follows gamepads coming and going, and moves the vibration on by the frame's real time.</summary>
    public void Update(float seconds)
    {
        if (!started) return;
        SDL_Event e;
        // SDL's queue holds only its own gamepad and joystick events; the window's input never passes through it.
        while (SDL_PollEvent(&e))
        {
            var type = (SDL_EventType)e.type;
            if (type == SDL_EventType.SDL_EVENT_GAMEPAD_ADDED && gamepad == null) gamepad = SDL_OpenGamepad(e.gdevice.which);
            else if (type == SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED && gamepad != null && e.gdevice.which == SDL_GetGamepadID(gamepad)) OpenNextGamepad();
        }
        player.Advance(seconds);
    }

    public void Dispose()
    {
        if (!started) return;
        if (gamepad != null) SDL_CloseGamepad(gamepad);
        gamepad = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        SDL_Quit();
        started = false;
    }

    /// <summary>The gamepad in use went away: another one still connected takes over.</summary>
    private void OpenNextGamepad()
    {
        SDL_CloseGamepad(gamepad);
        gamepad = null;
        using var connected = SDL_GetGamepads();
        if (connected is { Count: > 0 }) gamepad = SDL_OpenGamepad(connected[0]);
    }

    private void Rumble(float strength, long milliseconds)
    {
        if (gamepad == null) return;
        var motor = (ushort)MathF.Round(strength * ushort.MaxValue);
        SDL_RumbleGamepad(gamepad, motor, motor, (uint)Math.Min(milliseconds, uint.MaxValue));
    }
}
