namespace Zentile.Platform;

/// <summary>Where the last input came from; the focus ring and the game's hints follow it.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
