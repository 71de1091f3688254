using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// One theme on the theme screen, dressed in that theme's own colours: its name, a preview of its board with four of
/// its blocks (a lock badge on it while locked), and one of three buttons: unlock (with its price) while locked,
/// select once unlocked, and the active mark while it is the current theme. Buying asks once, then puts the theme
/// in use, since the player paid to see it.
/// </summary>
public sealed class ThemeButton : Component
{
    public const float UnlockRevealSeconds = 1.2f;

    public ThemeConfig? currentSelectedTheme;
    public Text? txtThemeName;
    public Image? imgBg;
    public Image? imgBlockSample;
    public Image? btnSelect;
    public Image? btnUnlock;
    public Image? btnActive;
    public Node? imgBorder;
    public Node? gemsIcon;
    public Text? txtUnlockPrice;
    public Image? imgPreviewBoard;
    public Image[] previewBlocks = [];
    public Node? lockBadge;
    public bool isActiveTheme;
    public bool isUnlockedTheme;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => ThemeManager.OnThemeChangedEvent.Subscribe(OnThemeChanged);

    protected internal override void OnDisable() => ThemeManager.OnThemeChangedEvent.Unsubscribe(OnThemeChanged);

    public void SetTheme(ThemeConfig settings, bool unlockStatus, bool isActive)
    {
        currentSelectedTheme = settings;
        var look = settings.uiTheme!;
        Paint(imgBg, look, "GPBG");
        if (txtThemeName != null)
        {
            txtThemeName.Localize(settings.NameKey);
            txtThemeName.color = Colour(look, "PopUpText");
        }
        ShowPreview(settings);
        PaintButton(btnSelect, look, "PopUpButton");
        PaintButton(btnUnlock, look, "UnlockThemeButton");
        PaintButton(btnActive, look, "PopUpTitle");
        if (txtUnlockPrice != null) txtUnlockPrice.text = settings.unlockCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        isActiveTheme = isActive;
        isUnlockedTheme = unlockStatus;
        imgBorder?.SetActive(isActive);
        lockBadge?.SetActive(!unlockStatus);
        btnUnlock?.gameObject.SetActive(!unlockStatus);
        btnActive?.gameObject.SetActive(unlockStatus && isActive);
        btnSelect?.gameObject.SetActive(unlockStatus && !isActive);
    }

    public void OnThemeButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true) || currentSelectedTheme == null) return;
        InputManager.DisableTouchForDelay(0.25f);
        UIFeedback.Instance.PlayButtonPressEffect();
        if (PreferenceStore.HasKey(ThemeManager.UnlockKeyPrefix + currentSelectedTheme.themeName)) ThemeManager.Instance.SetTheme(currentSelectedTheme);
        else if (CurrencyManager.Instance.GetCurrentGemsBalance() < currentSelectedTheme.unlockCost) UnlockTheme();
        else AskToUnlock(currentSelectedTheme);
    }

    /// <summary>"Unlock Paper for 250 gems?": yes buys it, no leaves everything as it was.</summary>
    private void AskToUnlock(ThemeConfig theme)
    {
        var texts = LocalizationManager.Instance;
        new CommonDialogueInfo()
            .SetTitle(texts.GetTextWithTag("txtUnlockThemeTitle"))
            .SetMessage(string.Format(System.Globalization.CultureInfo.CurrentCulture, texts.GetTextWithTag("txtUnlockThemeQuestion"), texts.GetTextWithTag(theme.NameKey), theme.unlockCost))
            .SetMessageType(CommonDialogueMessageType.Confirmation)
            .SetPositiveButtomText(texts.GetTextWithTag("txtYes"))
            .SetNegativeButtonText(texts.GetTextWithTag("txtNo"))
            .SetOnPositiveButtonClickListener(UnlockTheme)
            .Show();
    }

    /// <summary>Pays for the theme in one store operation, or opens the shop when the gems are short; the reveal puts it in use.</summary>
    public void UnlockTheme()
    {
        if (currentSelectedTheme == null) return;
        if (!ThemeManager.BuyTheme(currentSelectedTheme))
        {
            UIController.Instance.shopScreen?.Activate(addToStack: true);
            return;
        }
        if (gemsIcon != null) UIController.Instance.PlayDeductGemsAnimation(gemsIcon.position, 0.1f);
        isUnlockedTheme = true;
        Invoke(UpdateUIAfterUnlock, UnlockRevealSeconds);
    }

    /// <summary>The reveal ends on the button the theme needs now (it may have been selected during the reveal), then puts it in use.</summary>
    public void UpdateUIAfterUnlock()
    {
        btnUnlock?.gameObject.SetActive(false);
        lockBadge?.SetActive(false);
        btnSelect?.gameObject.SetActive(!isActiveTheme);
        btnActive?.gameObject.SetActive(isActiveTheme);
        // Bought to be seen: once revealed it goes into use, and the buttons follow through the change event.
        if (currentSelectedTheme != null) ThemeManager.Instance.SetTheme(currentSelectedTheme);
    }

    public void OnThemeChanged(string themeName)
    {
        if (!isUnlockedTheme || currentSelectedTheme == null) return;
        var mine = themeName == currentSelectedTheme.themeName;
        if (mine == isActiveTheme) return;
        isActiveTheme = mine;
        imgBorder?.SetActive(mine);
        btnActive?.gameObject.SetActive(mine);
        btnSelect?.gameObject.SetActive(!mine);
    }

    /// <summary>The theme's board panel and its blocks, the sample block first, each drawn in that theme.</summary>
    private void ShowPreview(ThemeConfig settings)
    {
        var look = settings.uiTheme!;
        if (imgPreviewBoard != null) imgPreviewBoard.sprite = look.FindSprite("Panel")?.tagSprite;
        string[] elements = [settings.demoSprite, .. new[] { "Fire", "Water", "Earth", "Air" }.Where(e => e != settings.demoSprite)];
        for (var i = 0; i < previewBlocks.Length; i++) previewBlocks[i].sprite = look.FindSprite(elements[i])?.tagSprite;
    }

    // The button shows its own theme, whichever theme the screen around it wears.
    private static Color Colour(UITheme look, string tag) => look.FindColor(tag)?.tagColor ?? Color.white;

    private static void Paint(Image? image, UITheme look, string tag)
    {
        if (image != null) image.color = Colour(look, tag);
    }

    /// <summary>The face in <paramref name="tag"/> and every label on it in that face's text colour.</summary>
    private static void PaintButton(Image? face, UITheme look, string tag)
    {
        if (face == null) return;
        face.color = Colour(look, tag);
        var ink = Colour(look, look.FindColor(tag + "Text") != null ? tag + "Text" : "Text");
        foreach (var label in face.gameObject.GetComponentsInChildren<Text>(includeInactive: true)) label.color = ink;
    }
}
