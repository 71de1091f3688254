using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// Keeps the UI text on its node in the current language. Created: finds the text, and switches itself off
/// when no key is set. Enabled: listens to the initialisation and language change and localizes once;
/// disabled: stops listening.
/// </summary>
public abstract class LocalizedTextBase : Component
{
    /// <summary>The key of the text, set where the label is built.</summary>
    public string txtTag = "";
    public Text? thisText;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        thisText ??= GetComponent<Text>();
        if (string.IsNullOrEmpty(txtTag)) enabled = false;
    }

    protected internal override void OnEnable()
    {
        LocalizationManager.OnLocalizationInitializedEvent.Subscribe(OnLocalizationInitialized);
        LocalizationManager.OnLanguageChangedEvent.Subscribe(OnLanguageChanged);
        Localize();
    }

    protected internal override void OnDisable()
    {
        LocalizationManager.OnLocalizationInitializedEvent.Unsubscribe(OnLocalizationInitialized);
        LocalizationManager.OnLanguageChangedEvent.Unsubscribe(OnLanguageChanged);
    }

    private void OnLocalizationInitialized((LocalizedLanguage language, bool isLocalizationSupported) e)
    {
        if (e.isLocalizationSupported) Localize();
    }

    private void OnLanguageChanged(LocalizedLanguage language) => Localize();

    /// <summary>Writes the key's text into <see cref="thisText"/>.</summary>
    protected abstract void Localize();
}
