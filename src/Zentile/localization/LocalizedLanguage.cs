namespace Zentile.Localization;

/// <summary>One language the game can be played in.</summary>
public sealed class LocalizedLanguage
{
    public string languageName = "";
    public string languageCode = "";
}
