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
    /// <summary>Theme colour tags of the face in either state; the label's ink is the theme's text colour for that face.</summary>
    public string onColorTag = "";
    public string offColorTag = "";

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
        // Read from the theme each time, so a toggle shown after a theme change wears the new one.
        var theme = ThemeManager.Instance;
        var faceTag = on ? onColorTag : offColorTag;
        var ink = theme.GetLabelColorFor(faceTag);
        if (face != null) face.color = theme.GetThemeColorWithTag(faceTag);
        if (icon != null)
        {
            icon.text = on ? onIcon : offIcon;
            icon.color = ink;
        }
        if (label != null) label.color = ink;
    }
}
