using Zentile.Platform;

namespace Zentile;

/// <summary>The themes on offer, read from config/UIThemeSettings.json.</summary>
public sealed class UIThemeSettings
{
    public const string Name = "UIThemeSettings";

    /// <summary>False: one fixed theme and no theme screen.</summary>
    public bool useUIThemes = true;

    /// <summary>Which of the eligible themes (enabled, complete, unlocked from the start) a first start picks, counted from 0.</summary>
    public int defaultTheme;

    public ThemeConfig[] allThemeConfigs = [];

    /// <summary>The record with every usable theme's file checked, so a theme with a gap stops the start and not a later screen.</summary>
    public static UIThemeSettings Load()
    {
        var settings = Resources.Load<UIThemeSettings>(Name);
        if (settings.allThemeConfigs == null || settings.allThemeConfigs.Any(c => c == null))
            throw new ConfigException($"config/{Name}.json: allThemeConfigs is missing or has an empty entry");
        foreach (var config in settings.Usable())
        {
            // A theme file that is not there is this file's fault: it names it.
            if (!Resources.Exists("UIThemes/" + config.uiThemeFile))
                throw new ConfigException($"config/{Name}.json: names config/UIThemes/{config.uiThemeFile}.json, which is not there");
            ThemeFactory.Check(config.uiThemeFile);
        }
        return settings;
    }

    /// <summary>The record read once for the running engine and shared by its scenes.</summary>
    public static UIThemeSettings Shared() => ContentCache.Shared(Name, Load);

    /// <summary>Enabled, named and with a theme file: the configs the theme screen lists.</summary>
    public IEnumerable<ThemeConfig> Usable() => allThemeConfigs.Where(c => c.IsUsable);
}
