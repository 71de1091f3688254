using SDL;
using Zentile.Platform;
using static SDL.SDL3;

namespace Zentile.Desktop;

/// <summary>
/// The one owner of the gamepads: SDL's gamepad subsystem alone, beside the Raylib window (SDL opens no window and reads
/// no other input). Opens every gamepad that is plugged in, follows them coming and going, feeds their buttons and left
/// stick into the game's input, and rumbles the first of them. The subsystem (its device threads and HID drivers, about
/// 1 MB) starts only once the window sees a joystick, so a player without one never carries it. Where SDL cannot
/// start, there are simply no gamepads.
/// </summary>
internal sealed unsafe class Gamepads : IDisposable
{
    /// <summary>How far the stick must lean to count as a D-pad press, and how far back to count as let go.</summary>
    private const short StickOn = 16000;
    private const short StickOff = 10000;

    /// <summary>The joysticks the window knows of: Raylib watches this many.</summary>
    private const int WindowJoysticks = 4;

    private readonly List<nint> open = [];
    private bool? started;
    private short stickX;
    private short stickY;

    /// <summary>Once a frame, minimised too: gamepads coming and going, and their buttons into <paramref name="input"/> (null while minimised).</summary>
    public void Update(InputState? input)
    {
        if (started == null && JoystickPlugged()) Start();
        if (started != true) return;
        SDL_Event e;
        // SDL's queue holds only its own gamepad and joystick events; the window's input never passes through it.
        while (SDL_PollEvent(&e))
        {
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                    if (SDL_OpenGamepad(e.gdevice.which) is var pad && pad != null) open.Add((nint)pad);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                    Remove(e.gdevice.which, input);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN or SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP when input != null:
                    if (ButtonOf((SDL_GamepadButton)e.gbutton.button) is { } button)
                    {
                        var down = (SDL_EventType)e.type == SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN;
                        if (down) input.PressButton(button);
                        input.SetButtonHeld(button, down);
                    }
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION when input != null:
                    Stick((SDL_GamepadAxis)e.gaxis.axis, e.gaxis.value, input);
                    break;
            }
        }
    }

    /// <summary>Both motors of the first gamepad at <paramref name="strength"/> (0..1) for the time given.</summary>
    public void Rumble(float strength, long milliseconds)
    {
        if (open.Count == 0) return;
        var motor = (ushort)MathF.Round(strength * ushort.MaxValue);
        SDL_RumbleGamepad((SDL_Gamepad*)open[0], motor, motor, (uint)Math.Min(milliseconds, uint.MaxValue));
    }

    public void Dispose()
    {
        if (started != true) return;
        foreach (var pad in open) SDL_CloseGamepad((SDL_Gamepad*)pad);
        open.Clear();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        SDL_Quit();
        started = false;
    }

    private static bool JoystickPlugged()
    {
        for (var i = 0; i < WindowJoysticks; i++)
            if (Raylib_cs.Raylib.IsGamepadAvailable(i)) return true;
        return false;
    }

    /// <summary>Once: gamepads already connected arrive as connection events in the same <see cref="Update"/>.</summary>
    private void Start()
    {
        try
        {
            // SDL's own interrupt handler would swallow the terminal's Ctrl+C, which the game handles itself.
            SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
            started = SDL_Init(SDL_InitFlags.SDL_INIT_GAMEPAD);
            if (started == false) Log.Info($"No gamepads: {SDL_GetError()}");
        }
        catch (DllNotFoundException e)
        {
            started = false;
            Log.Info($"No gamepads: {e.Message}");
        }
    }

    private void Remove(SDL_JoystickID which, InputState? input)
    {
        var index = open.FindIndex(pad => SDL_GetGamepadID((SDL_Gamepad*)pad) == which);
        if (index < 0) return;
        SDL_CloseGamepad((SDL_Gamepad*)open[index]);
        open.RemoveAt(index);
        stickX = stickY = 0;
        input?.LoseGamepad();
    }

    /// <summary>The left stick leans like the D-pad, with a gap between on and off so a resting stick does not flicker.</summary>
    private void Stick(SDL_GamepadAxis axis, short value, InputState input)
    {
        if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX) Lean(ref stickX, value, GamepadButton.DpadLeft, GamepadButton.DpadRight, input);
        else if (axis == SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY) Lean(ref stickY, value, GamepadButton.DpadUp, GamepadButton.DpadDown, input);
    }

    private static void Lean(ref short last, short value, GamepadButton negative, GamepadButton positive, InputState input)
    {
        var was = Side(last, StickOn);
        var now = Side(value, was == 0 ? StickOn : StickOff);
        last = value;
        if (now == was) return;
        if (was != 0) input.SetButtonHeld(was < 0 ? negative : positive, false);
        if (now == 0) return;
        var button = now < 0 ? negative : positive;
        input.PressButton(button);
        input.SetButtonHeld(button, true);
    }

    private static int Side(short value, short threshold) => value <= -threshold ? -1 : value >= threshold ? 1 : 0;

    private static GamepadButton? ButtonOf(SDL_GamepadButton button) => button switch
    {
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH => GamepadButton.South,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST => GamepadButton.East,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST => GamepadButton.West,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH => GamepadButton.North,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER => GamepadButton.LeftShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER => GamepadButton.RightShoulder,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START => GamepadButton.Start,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK => GamepadButton.Back,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP => GamepadButton.DpadUp,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN => GamepadButton.DpadDown,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT => GamepadButton.DpadLeft,
        SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT => GamepadButton.DpadRight,
        _ => null,
    };
}
