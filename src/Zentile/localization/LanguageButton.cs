/*
 * Shows one language and lets the player choose it. A press only asks LocalizationManager to
 * switch; the manager loads the table, stores the choice and raises its event, and each enabled
 * button then updates its own mark. That is how the old choice loses its check mark without the
 * buttons knowing each other.
 */
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>One language on the language screen: its name, and a check mark and outline while it is the current one.</summary>
public sealed class LanguageButton : Component
{
    public LocalizedLanguage? currentButtonLanaguage;
    public Text? txtLangaugeName;
    public Graphic? imgCheckMark;
    public Graphic? imgLine;
    public bool isActiveLangauge;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => LocalizationManager.OnLanguageChangedEvent.Subscribe(OnLanguageChanged);

    /// <summary>
    /// Pairs with OnEnable, so the static event does not keep a disabled button subscribed.
    /// </summary>
    protected internal override void OnDisable() => LocalizationManager.OnLanguageChangedEvent.Unsubscribe(OnLanguageChanged);

    public void SetLanaguage(LocalizedLanguage lang, bool isActive)
    {
        currentButtonLanaguage = lang;
        if (txtLangaugeName != null) txtLangaugeName.text = lang.langaugeDisplayName;
        MarkActive(isActive);
    }

    public void OnLanagueButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        InputManager.DisableTouchForDelay(0.25f);
        UIFeedback.Instance.PlayButtonPressEffect();
        // Pressing the current language still clicks, but skips reloading its table and announcing
        // a change.
        if (!isActiveLangauge) LocalizationManager.Instance.SetLocalizedLanguage(currentButtonLanaguage);
    }

    /// <summary>
    /// Compares codes, not objects; with no language set, the null code matches no configured
    /// language.
    /// </summary>
    public void OnLanguageChanged(LocalizedLanguage lang) => MarkActive(lang.languageCode == currentButtonLanaguage?.languageCode);

    private void MarkActive(bool isActive)
    {
        isActiveLangauge = isActive;
        imgCheckMark?.gameObject.SetActive(isActive);
        imgLine?.gameObject.SetActive(isActive);
    }
}
