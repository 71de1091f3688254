namespace Zentile.Platform;

/// <summary>A gamepad's buttons by position (south is A on an Xbox pad, cross on a PlayStation one); the left stick arrives as the D-pad.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
