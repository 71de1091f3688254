using Zentile.Platform;

namespace Zentile;

/// <summary>One row of the controls screen: the action and the labels of its key and its gamepad button.</summary>
public sealed class ControlRow : Component
{
    public InputAction action;
    public Text? keyLabel;
    public Text? buttonLabel;

    protected internal override bool WantsUpdate => false;
}
