using System.Text.Json.Serialization;
using Zentile.Platform;

namespace Zentile;

/// <summary>One theme on offer: its name (also the suffix of its unlock key), its look and its price.</summary>
public sealed class ThemeConfig
{
    public bool isEnabled = true;
    public string themeName = "";

    /// <summary>The sprite tag of the theme whose sprite samples it on its button.</summary>
    public string demoSprite = "";

    /// <summary>The theme's file under config/UIThemes.</summary>
    public string uiThemeFile = "";

    /// <summary>1: unlocked from the start.</summary>
    public int defaultStatus;

    /// <summary>Gems to unlock it.</summary>
    public int unlockCost;

    /// <summary>
    /// The theme, drawn the first time it is asked for and then shared: only the themes a player looks at cost start-up time.
    /// </summary>
    [JsonIgnore]
    public UITheme? uiTheme => uiThemeFile.Length == 0 ? null : ThemeFactory.Shared(uiThemeFile);

    [JsonIgnore]
    public Sprite? DemoSprite => uiTheme?.FindSprite(demoSprite)?.tagSprite;

    [JsonIgnore]
    public bool IsUsable => isEnabled && !string.IsNullOrEmpty(themeName) && !string.IsNullOrEmpty(uiThemeFile);

    /// <summary>The key of its name in the language tables: "Theme-Amber" reads "txtThemeAmber".</summary>
    [JsonIgnore]
    public string NameKey => "txt" + themeName.Replace("-", "");
}
