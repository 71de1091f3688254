/*
 * Each shortcut looks up its screen on the UI controller when pressed and passes it to Open, which
 * activates it on the stack if the input gate accepts the press.
 */
using Zentile.Platform;

namespace Zentile;

/// <summary>The row of shortcuts on the home screen: settings, shop, language, rating and themes.</summary>
public sealed class OptionPanel : Component
{
    public Node? themeSettingButton;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        // Checked once at start and only ever hides, so a later change of the flag does not reach
        // the button.
        if (!ThemeManager.Instance.UIThemeEnabled) themeSettingButton?.SetActive(false);
    }

    public void OnSettingsButtonPressed() => Open(UIController.Instance.settingScreen);

    public void OnShopButtonPressed() => Open(UIController.Instance.shopScreen);

    public void OnSelectLangaugeButtonPressed() => Open(UIController.Instance.lanagueSelectionScreen);

    public void OnRateButtonPressed() => Open(UIController.Instance.reviewScreen);

    public void OnThemeButtonPressed() => Open(UIController.Instance.selectThemeScreen);

    public void OnStatisticsButtonPressed() => Open(UIController.Instance.statisticsScreen?.gameObject);

    private static void Open(Node? screen)
    {
        // The gate is asked before the null check, so a missing screen still uses up the press.
        if (ButtonGate.Pressed(locks: true)) screen?.Activate(addToStack: true);
    }
}
