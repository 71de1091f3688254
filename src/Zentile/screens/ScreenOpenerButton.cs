using Zentile.Platform;

namespace Zentile;

/// <summary>A button anywhere in the app that opens one screen, through the input gate and the press feedback.</summary>
public abstract class ScreenOpenerButton : Component
{
    private Button? button;

    protected internal override bool WantsUpdate => false;

    /// <summary>The screen it opens, looked up when pressed (the navigation may not exist yet when the button is made).</summary>
    protected abstract Node? Screen { get; }

    protected internal override void Awake() => button = GetComponent<Button>();

    protected internal override void OnEnable()
    {
        if (button != null) button.onClick += Open;
    }

    protected internal override void OnDisable()
    {
        if (button != null) button.onClick -= Open;
    }

    protected void Open()
    {
        if (ButtonGate.Pressed()) Screen?.Activate(addToStack: true);
    }
}
