using Zentile.Platform;

namespace Zentile;

/// <summary>A settings button anywhere: opens the settings screen.</summary>
public sealed class SettingButton : Component
{
    public Button? btnSetting;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => btnSetting = GetComponent<Button>();

    protected internal override void OnEnable()
    {
        if (btnSetting != null) btnSetting.onClick += OnSettingsButtonClicked;
    }

    protected internal override void OnDisable()
    {
        if (btnSetting != null) btnSetting.onClick -= OnSettingsButtonClicked;
    }

    public void OnSettingsButtonClicked()
    {
        if (ButtonGate.Pressed()) UIController.Instance.settingScreen?.Activate(addToStack: true);
    }
}
