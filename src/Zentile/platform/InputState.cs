using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The input seam: the backend (or a test, or the built-in player) writes the pointer's state, the keys and gamepad
/// buttons that went down (from the window's key queue, so a press shorter than a frame still counts) and those held
/// now; each frame turns them into actions pressed, held and released, with the device used last. The pointer keeps
/// its frame edges too, so a press and a release that both fell between two frames still reach the game.
/// </summary>
public sealed class InputState
{
    /// <summary>A held direction moves again after this long, and then at every <see cref="RepeatEvery"/>.</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.09f;

    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly List<Key> keyPresses = [];
    private readonly HashSet<Key> heldKeys = [];
    private readonly List<GamepadButton> buttonPresses = [];
    private readonly HashSet<GamepadButton> heldButtons = [];
    private readonly List<Key> framePressedKeys = [];
    private readonly List<GamepadButton> framePressedButtons = [];
    private readonly bool[] pressed = new bool[ActionCount];
    private readonly bool[] held = new bool[ActionCount];
    private readonly bool[] wasHeld = new bool[ActionCount];
    private readonly bool[] repeated = new bool[ActionCount];
    private readonly float[] heldFor = new float[ActionCount];
    private bool gamepadLost;
    private bool pointerWasDown;
    private Vector2 lastPointer;

    public InputBindings Bindings { get; } = new();

    /// <summary>The device of the last press or pointer move; the focus ring shows only for keys and gamepads.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    /// <summary>Pointer position in view pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the button is held now.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The button went down since the last frame (it may be up again by now); read once by the frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The button went up since the last frame (it may be down again by now); read once by the frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>The second (right) button went down since the last frame; read once by the frame as <see cref="SecondaryClicked"/>.</summary>
    public bool PointerSecondaryPressed { get; set; }

    /// <summary>The second button went down in this frame.</summary>
    public bool SecondaryClicked { get; private set; }

    /// <summary>The gamepad in use went away this frame: whatever it held is let go.</summary>
    public bool GamepadLost { get; private set; }

    /// <summary>A click, a key or a gamepad button went down this frame, whether the game listens to it or not.</summary>
    public bool AnyPressed { get; private set; }

    /// <summary>The keys that went down this frame, bound or not (a rebind waits for one).</summary>
    public IReadOnlyList<Key> KeysPressed => framePressedKeys;

    public IReadOnlyList<GamepadButton> ButtonsPressed => framePressedButtons;

    /// <summary>A key went down (it may be up again by the frame).</summary>
    public void PressKey(Key key) => keyPresses.Add(key);

    public void SetKeyHeld(Key key, bool down)
    {
        if (down) heldKeys.Add(key);
        else heldKeys.Remove(key);
    }

    public bool IsHeld(Key key) => heldKeys.Contains(key);

    public void PressButton(GamepadButton button) => buttonPresses.Add(button);

    public void SetButtonHeld(GamepadButton button, bool down)
    {
        if (down) heldButtons.Add(button);
        else heldButtons.Remove(button);
    }

    /// <summary>The gamepad was unplugged: its buttons count as let go.</summary>
    public void LoseGamepad()
    {
        heldButtons.Clear();
        gamepadLost = true;
    }

    public bool Pressed(InputAction action) => pressed[(int)action];

    public bool Held(InputAction action) => held[(int)action];

    public bool Released(InputAction action) => !held[(int)action] && (wasHeld[(int)action] || pressed[(int)action]);

    /// <summary>Pressed this frame, or held long enough to repeat: how a cursor moves.</summary>
    public bool Repeated(InputAction action) => repeated[(int)action];

    /// <summary>Reads a press once: a later reader in the same frame no longer sees it.</summary>
    public bool Take(InputAction action)
    {
        if (!pressed[(int)action]) return false;
        pressed[(int)action] = false;
        repeated[(int)action] = false;
        return true;
    }

    /// <summary>Reads every press of the frame at once (a key just bound means nothing else).</summary>
    public void TakeAll()
    {
        Array.Clear(pressed);
        Array.Clear(repeated);
    }

    /// <summary>Turns what the host wrote since the last frame into this frame's actions.</summary>
    internal void BeginFrame(float seconds)
    {
        if (PointerPressed || PointerSecondaryPressed || PointerPosition != lastPointer) LastDevice = InputDevice.Pointer;
        SecondaryClicked = PointerSecondaryPressed;
        PointerSecondaryPressed = false;
        lastPointer = PointerPosition;
        GamepadLost = gamepadLost;
        gamepadLost = false;
        Array.Copy(held, wasHeld, ActionCount);
        Array.Clear(pressed);
        Array.Clear(held);
        framePressedKeys.Clear();
        framePressedKeys.AddRange(keyPresses);
        framePressedButtons.Clear();
        framePressedButtons.AddRange(buttonPresses);
        keyPresses.Clear();
        buttonPresses.Clear();
        AnyPressed = PointerPressed || (PointerDown && !pointerWasDown) || framePressedKeys.Count > 0 || framePressedButtons.Count > 0;
        pointerWasDown = PointerDown;
        foreach (var key in framePressedKeys)
        {
            LastDevice = InputDevice.Keyboard;
            if (Bindings.Keys.ActionOf(key) is { } a) pressed[(int)a] = true;
        }
        foreach (var button in framePressedButtons)
        {
            LastDevice = InputDevice.Gamepad;
            if (Bindings.Buttons.ActionOf(button) is { } a) pressed[(int)a] = true;
        }
        foreach (var key in heldKeys)
            if (Bindings.Keys.ActionOf(key) is { } a) held[(int)a] = true;
        foreach (var button in heldButtons)
            if (Bindings.Buttons.ActionOf(button) is { } a) held[(int)a] = true;
        for (var i = 0; i < ActionCount; i++)
        {
            var before = heldFor[i];
            heldFor[i] = held[i] && !pressed[i] ? before + seconds : 0f;
            repeated[i] = pressed[i] || (held[i] && PassedRepeat(before, heldFor[i]));
        }
    }

    private static bool PassedRepeat(float before, float now) =>
        now >= RepeatDelay && (before < RepeatDelay || MathF.Floor((now - RepeatDelay) / RepeatEvery) > MathF.Floor((before - RepeatDelay) / RepeatEvery));
}
