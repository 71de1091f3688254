namespace Zentile.Platform;

/// <summary>What a key or a gamepad button means to the game, whichever device it came from.</summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    NextFocus,
    Slot1,
    Slot2,
    Slot3,
    PreviousSlot,
    NextSlot,
    Rotate,
    Pause,
    PowerUp1,
    PowerUp2,
    PowerUp3,
    PowerUp4,
    NextPowerUp,
}
