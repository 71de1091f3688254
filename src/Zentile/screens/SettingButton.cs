using Zentile.Platform;

namespace Zentile;

/// <summary>A settings button anywhere: opens the settings screen.</summary>
public sealed class SettingButton : ScreenOpenerButton
{
    protected override Node? Screen => UIController.Instance.settingScreen;

    public void OnSettingsButtonClicked() => Open();
}
