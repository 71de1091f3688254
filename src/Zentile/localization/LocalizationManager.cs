using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>
/// Texts looked up by key in the current language's table. Created with the main scene; 0.1 s later
/// <see cref="Initialise"/> picks the language (the stored choice, else the device's on a first start when
/// configured, else the default) and loads its table. From then on only the player changes it.
/// </summary>
public sealed class LocalizationManager : Manager<LocalizationManager>
{
    public const string CurrentLangKey = "currentLang";

    /// <summary>The code of the stand-in language used when none of the configured ones can be spoken.</summary>
    public const string PlaceholderCode = "EN";

    /// <summary>Raised once by <see cref="Initialise"/>, with the current language and whether localization is supported.</summary>
    public static readonly GameEvent<(LocalizedLanguage language, bool isLocalizationSupported)> OnLocalizationInitializedEvent = new();

    /// <summary>Raised when the player picks another language, after its table has loaded.</summary>
    public static readonly GameEvent<LocalizedLanguage> OnLanguageChangedEvent = new();

    public LocalizationSettings? localizationSettings;
    public LocalizedLanguage? currentLanaguage;
    public List<LocalizedLanguage> allLocalizedLanaguages = [];
    public bool hasInitialised;
    public bool isLocalizationSupported;

    /// <summary>True once a language's table has been loaded.</summary>
    public bool hasLanguageChanged;

    public Dictionary<string, string> localizedTags = new(StringComparer.Ordinal);

    protected internal override bool WantsUpdate => false;

    /// <summary>Reads the settings and every table at once, so a broken file stops the start rather than a frame later.</summary>
    protected internal override void Awake()
    {
        localizationSettings ??= SharedSettings();
        Invoke(Initialise, 0.1f);
    }

    /// <summary>The settings and tables read once for the running engine, shared by the managers of its scenes.</summary>
    private static LocalizationSettings SharedSettings() => ContentCache.Shared("LocalizationSettings", LoadSettings);

    /// <summary>
    /// Loads "LocalizationSettings" and reads each language's table; throws <see cref="ConfigException"/> naming
    /// the file and the fault when one cannot be read or the default language is not one of the usable ones.
    /// </summary>
    public static LocalizationSettings LoadSettings()
    {
        var settings = Resources.Load<LocalizationSettings>("LocalizationSettings");
        settings.localizedLanguages = [.. (settings.localizedLanguages ?? []).Where(l => l != null)];
        var unnamed = Array.FindIndex(settings.localizedLanguages, l => l.languageName == null || l.langaugeDisplayName == null || l.languageCode == null);
        if (unnamed >= 0) throw new ConfigException($"config/LocalizationSettings.json: localizedLanguages[{unnamed}] has no languageName, langaugeDisplayName or languageCode");
        foreach (var file in settings.localizedLanguages.Select(l => l.localizedTextFile).OfType<TextAsset>()) LanguageFile.Read(file);
        var usable = UsableLanguages(settings).Count;
        if (settings.useLocalization && usable > 0 && (settings.defaultLangauge < 0 || settings.defaultLangauge >= usable))
            throw new ConfigException($"config/LocalizationSettings.json: defaultLangauge {settings.defaultLangauge} is not one of the {usable} usable languages");
        return settings;
    }

    /// <summary>Enabled, with a code and a text file, in the configured order.</summary>
    private static List<LocalizedLanguage> UsableLanguages(LocalizationSettings settings) =>
        [.. settings.localizedLanguages.Where(l => l.isLanguageEnabled && !string.IsNullOrEmpty(l.languageCode) && l.localizedTextFile != null)];

    public void Initialise()
    {
        localizationSettings ??= SharedSettings();
        if (localizationSettings.useLocalization)
        {
            allLocalizedLanaguages = UsableLanguages(localizationSettings);
            if (allLocalizedLanaguages.Count > 0)
            {
                isLocalizationSupported = true;
                currentLanaguage = GetCurrentLanguage();
            }
        }
        currentLanaguage ??= new LocalizedLanguage { languageName = "English", langaugeDisplayName = "English", languageCode = PlaceholderCode };
        OnLocalizationInitializedEvent.Raise((currentLanaguage, isLocalizationSupported));
        hasInitialised = true;
    }

    /// <summary>The current language, picking it on first use; null when localization is not supported.</summary>
    public LocalizedLanguage? GetCurrentLanguage()
    {
        if (!isLocalizationSupported || localizationSettings == null) return null;
        if (currentLanaguage != null) return currentLanaguage;
        if (!PreferenceStore.HasKey(CurrentLangKey) && localizationSettings.localizeToSystemDetectedLanguage)
        {
            var system = Device.systemLanguage;
            if (allLocalizedLanaguages.FirstOrDefault(l => l.languageName.Contains(system, StringComparison.Ordinal)) is { } detected)
            {
                SetLocalizedLanguageOnAutoDetect(detected);
                return detected;
            }
        }
        var wanted = PreferenceStore.HasKey(CurrentLangKey)
            ? PreferenceStore.GetString(CurrentLangKey)
            : allLocalizedLanaguages.ElementAtOrDefault(localizationSettings.defaultLangauge)?.languageCode;
        // A stored code no language has (any more) speaks the default language rather than blanking every text.
        var language = allLocalizedLanaguages.FirstOrDefault(l => l.languageCode == wanted)
            ?? allLocalizedLanaguages.ElementAtOrDefault(localizationSettings.defaultLangauge);
        SetLocalizedLanguageOnAutoDetect(language);
        return language;
    }

    /// <summary>The choice made at start: loads and stores it without announcing a change.</summary>
    public void SetLocalizedLanguageOnAutoDetect(LocalizedLanguage? lang)
    {
        if (lang == null) return;
        currentLanaguage = lang;
        hasLanguageChanged = true;
        InitLocalizedContent();
        PreferenceStore.SetString(CurrentLangKey, lang.languageCode);
    }

    /// <summary>The player's choice: loads and stores it, then announces it.</summary>
    public void SetLocalizedLanguage(LocalizedLanguage? lang)
    {
        if (lang == null) return;
        currentLanaguage = lang;
        InitLocalizedContent();
        PreferenceStore.SetString(CurrentLangKey, lang.languageCode);
        hasLanguageChanged = true;
        OnLanguageChangedEvent.Raise(lang);
    }

    /// <summary>Replaces the table with the current language's, entry by entry in document order.</summary>
    public void InitLocalizedContent()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (currentLanaguage?.localizedTextFile is { } file)
            foreach (var (key, text) in LanguageFile.Read(file)) table[key] = text;
        localizedTags = table;
    }

    /// <summary>The key's text in the current language; empty for a key the table lacks, or before any table has loaded.</summary>
    public string GetTextWithTag(string key) => localizedTags.TryGetValue(key, out var text) ? text : "";
}
