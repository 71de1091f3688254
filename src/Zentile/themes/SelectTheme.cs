/*
 * Start clones the template once per usable theme, and each clone is given its theme, lock state
 * and current mark. Clones are only ever appended, so preparing the screen again would list the
 * themes twice.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The theme screen: one button per theme on offer, made when the screen is first shown, the current one marked.</summary>
public sealed class SelectTheme : Component
{
    public Node? themeButtonTemplate;
    public Node? themeListContent;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start() => PrepareThemeSelectionScreen();

    protected internal override void OnEnable() => UIController.InstanceOrNull?.EnableCurrencyBalanceButton();

    protected internal override void OnDisable()
    {
        // The delayed call is scheduled on the controller, not on this component, which is just
        // being disabled.
        if (UIController.InstanceOrNull is { } ui) ui.Invoke(ui.DisableCurrencyBalanceButton, 0.1f);
    }

    public void PrepareThemeSelectionScreen()
    {
        var manager = ThemeManager.Instance;
        // With no current theme the list stays empty.
        if (manager.currentUITheme == null) return;
        foreach (var config in UIThemeSettings.Shared().Usable())
            GetThemeButton(config, config.themeName == manager.GetCurrentThemeName());
    }

    public ThemeButton? GetThemeButton(ThemeConfig setting, bool isActive)
    {
        if (themeButtonTemplate == null || themeListContent == null) return null;
        var node = Engine.Instantiate(themeButtonTemplate, themeListContent);
        node.name = setting.themeName;
        node.localScale = Vector3.One;
        node.anchoredPosition = Vector2.Zero;
        node.SetAsLastSibling();
        // Must come before the IsUnlocked check below, so that a theme with defaultStatus 1
        // already counts as unlocked there.
        if (setting.defaultStatus == 1) ThemeManager.MarkUnlocked(setting);
        var button = node.GetComponent<ThemeButton>()!;
        button.SetTheme(setting, ThemeManager.IsUnlocked(setting), isActive);
        // Activated last, once the button has its theme.
        node.SetActive(true);
        return button;
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }
}
