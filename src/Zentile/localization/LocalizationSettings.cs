namespace Zentile.Localization;

/// <summary>The configured languages, loaded by the name "LocalizationSettings".</summary>
public sealed class LocalizationSettings
{
    public bool useLocalization = true;

    /// <summary>In the order their buttons are shown.</summary>
    public LocalizedLanguage[] localizedLanguages = [];

    /// <summary>Index into the usable languages (enabled, with a code and a file), not into <see cref="localizedLanguages"/>.</summary>
    public int defaultLangauge;

    /// <summary>On a first start, pick the device's language when one of the usable languages matches it.</summary>
    public bool localizeToSystemDetectedLanguage;
}
