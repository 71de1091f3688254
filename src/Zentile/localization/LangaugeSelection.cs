/*
 * Fills the language list from LocalizationManager when the component starts, cloning a template
 * once per enabled language. The buttons handle their own presses and marks afterwards; this class
 * only builds them and closes the screen.
 */
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>The language screen: one button per usable language, made when the screen is first shown; the current one is checked.</summary>
public sealed class LangaugeSelection : Component
{
    public Node? languageButtonTemplate;
    public Node? languageListContent;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start() => PrepareLanguageSelectionScreen();

    public void PrepareLanguageSelectionScreen()
    {
        var manager = LocalizationManager.Instance;
        // Null means localization is not supported, or Initialise has not yet found a usable
        // language; the list then stays empty.
        if (manager.GetCurrentLanguage() is not { } current) return;
        // Nothing removes earlier buttons, so a second call would add a second set.
        foreach (var lang in manager.allLocalizedLanaguages.Where(l => l.isLanguageEnabled))
            GetLanguageButton(lang, lang.languageCode == current.languageCode);
    }

    public LanguageButton? GetLanguageButton(LocalizedLanguage lang, bool isActive)
    {
        if (languageButtonTemplate == null || languageListContent == null) return null;
        var node = Engine.Instantiate(languageButtonTemplate, languageListContent);
        node.name = lang.languageName;
        node.localScale = System.Numerics.Vector3.One;
        node.anchoredPosition = System.Numerics.Vector2.Zero;
        // Placing each new button last keeps the configured language order.
        node.SetAsLastSibling();
        var button = node.GetComponent<LanguageButton>()!;
        button.SetLanaguage(lang, isActive);
        // Activated after SetLanaguage, so a copy of an inactive template knows its language
        // before OnEnable subscribes it.
        node.SetActive(true);
        return button;
    }

    public void OnCloseButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
    }
}
