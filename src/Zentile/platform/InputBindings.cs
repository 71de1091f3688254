/*
 * Supplies the key and button tables that InputState.BeginFrame consults through ActionOf, once
 * for inputs that went down and once for those held. Both tables lead to the same InputAction
 * values, so W and DpadUp set the same flag and the game need not ask which device was used. An
 * input with no action sets no flag.
 */
namespace Zentile.Platform;

/// <summary>The keyboard's and the gamepad's bindings. Escape is always the back key, so a player can never lock themselves in.</summary>
public sealed class InputBindings
{
    /// <summary>
    /// Two keys may share an action: with W and Up both held, Up stays held until both are let go.
    /// </summary>
    public BindingTable<Key> Keys { get; } = new(
    [
        (Key.Up, InputAction.Up), (Key.W, InputAction.Up),
        (Key.Down, InputAction.Down), (Key.S, InputAction.Down),
        (Key.Left, InputAction.Left), (Key.A, InputAction.Left),
        (Key.Right, InputAction.Right), (Key.D, InputAction.Right),
        (Key.Enter, InputAction.Confirm), (Key.Space, InputAction.Confirm),
        (Key.Escape, InputAction.Back), (Key.Backspace, InputAction.Back),
        (Key.Tab, InputAction.NextFocus),
        (Key.Digit1, InputAction.Slot1), (Key.Digit2, InputAction.Slot2), (Key.Digit3, InputAction.Slot3),
        (Key.Q, InputAction.PreviousSlot), (Key.E, InputAction.NextSlot),
        (Key.R, InputAction.Rotate),
        (Key.P, InputAction.Pause),
        (Key.Z, InputAction.PowerUp1), (Key.X, InputAction.PowerUp2), (Key.C, InputAction.PowerUp3), (Key.V, InputAction.PowerUp4),
        (Key.F, InputAction.NextPowerUp),
    ], Key.Escape);

    /// <summary>
    /// Slot1 to Slot3 and PowerUp1 to PowerUp4 have no button here; a gamepad steps through with
    /// PreviousSlot, NextSlot and NextPowerUp.
    /// </summary>
    public BindingTable<GamepadButton> Buttons { get; } = new(
    [
        (GamepadButton.DpadUp, InputAction.Up),
        (GamepadButton.DpadDown, InputAction.Down),
        (GamepadButton.DpadLeft, InputAction.Left),
        (GamepadButton.DpadRight, InputAction.Right),
        (GamepadButton.South, InputAction.Confirm),
        (GamepadButton.East, InputAction.Back),
        (GamepadButton.Back, InputAction.NextFocus),
        (GamepadButton.LeftShoulder, InputAction.PreviousSlot),
        (GamepadButton.RightShoulder, InputAction.NextSlot),
        (GamepadButton.West, InputAction.Rotate),
        (GamepadButton.Start, InputAction.Pause),
        (GamepadButton.North, InputAction.NextPowerUp),
    ]);
}
