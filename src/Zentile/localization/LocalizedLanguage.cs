using System.Text.Json.Serialization;
using Zentile.Platform;

namespace Zentile.Localization;

/// <summary>One language the game can speak, as configured in "LocalizationSettings".</summary>
public sealed class LocalizedLanguage
{
    /// <summary>The language's name in English: matched against the device language.</summary>
    public string languageName = "";
    public bool isLanguageEnabled = true;

    /// <summary>The name on the language's button, in the language itself.</summary>
    public string langaugeDisplayName = "";

    /// <summary>Stored as the player's choice under "currentLang".</summary>
    public string languageCode = "";

    [JsonIgnore]
    public Sprite? languageFlag;

    /// <summary>The language's table, named in the record by its path under the content folder.</summary>
    public TextAsset? localizedTextFile;
}
