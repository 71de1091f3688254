using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A settings toggle: its click flips one profile setting, and while enabled it shows that setting's state
/// (the on or off icon, face and label colours), following the setting's change event.
/// </summary>
public abstract class ToggleButton : Component
{
    public Button? button;
    public Image? face;
    public Text? icon;
    public Text? label;
    public string onIcon = "";
    public string offIcon = "";
    public Color onColor = Color.white;
    public Color offColor = Color.white;
    public Color onInk = Color.black;
    public Color offInk = Color.black;

    protected internal override bool WantsUpdate => false;

    protected abstract GameEvent<bool> ChangedEvent { get; }

    protected abstract bool IsOn { get; }

    protected abstract void Toggle();

    protected internal override void Start()
    {
        if (button != null) button.onClick += OnClicked;
    }

    protected internal override void OnEnable()
    {
        ChangedEvent.Subscribe(Show);
        Show(IsOn);
    }

    protected internal override void OnDisable() => ChangedEvent.Unsubscribe(Show);

    private void OnClicked()
    {
        if (ButtonGate.Pressed()) Toggle();
    }

    private void Show(bool on)
    {
        if (face != null) face.color = on ? onColor : offColor;
        if (icon != null)
        {
            icon.text = on ? onIcon : offIcon;
            icon.color = on ? onInk : offInk;
        }
        if (label != null) label.color = on ? onInk : offInk;
    }
}
