using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Holds the current theme, remembers the player's choice under "currentThemeName" and announces changes;
/// answers lookups by tag. With themes switched off it runs the fixed theme and raises nothing.
/// </summary>
public sealed class ThemeManager : Manager<ThemeManager>
{
    public const string DefaultThemeName = "Theme-Elemental";
    public const string CurrentThemeKey = "currentThemeName";
    public const string UnlockKeyPrefix = "ThemeUnlockStatus_";

    public string currentThemeName = "";
    public UIThemeSettings? uiThemeSettings;
    public UITheme? currentUITheme;
    public bool hasInitialised;
    public bool UIThemeEnabled;
    private UITheme? fallbackTheme;

    /// <summary>Raised once, with the theme's name, when the first theme is in place.</summary>
    public static readonly GameEvent<string> OnThemeInitializedEvent = new();

    /// <summary>Raised with the theme's name on every <see cref="SetTheme"/>, even of the current theme.</summary>
    public static readonly GameEvent<string> OnThemeChangedEvent = new();

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        uiThemeSettings ??= UIThemeSettings.Shared();
        if (uiThemeSettings.useUIThemes)
        {
            UIThemeEnabled = true;
            Initialise();
        }
        else
        {
            Use(DefaultThemeName, ThemeFactory.Shared(DefaultThemeName));
        }
    }

    /// <summary>The stored choice, else the default; a stored name no theme has any more, or one of a theme still locked, falls back to the default.</summary>
    public void Initialise()
    {
        if (hasInitialised) return;
        var settings = uiThemeSettings ?? UIThemeSettings.Shared();
        var chosen = PreferenceStore.HasKey(CurrentThemeKey) ? Find(settings, PreferenceStore.GetString(CurrentThemeKey)) : null;
        if (chosen is { defaultStatus: not 1 } && !IsUnlocked(chosen)) chosen = null;
        if (chosen == null && DefaultConfig(settings) is { } fallback)
        {
            chosen = fallback;
            PreferenceStore.SetString(CurrentThemeKey, fallback.themeName);
        }
        Use(chosen?.themeName ?? DefaultThemeName, chosen?.uiTheme ?? ThemeFactory.Shared(DefaultThemeName));
        uiThemeSettings = null;
        hasInitialised = true;
        OnThemeInitializedEvent.Raise(currentThemeName);
    }

    /// <summary>The eligible config (enabled, complete, unlocked from the start) at the position <see cref="UIThemeSettings.defaultTheme"/>.</summary>
    public static ThemeConfig? DefaultConfig(UIThemeSettings settings) =>
        settings.Usable().Where(c => c.defaultStatus == 1).Skip(settings.defaultTheme).FirstOrDefault();

    private static ThemeConfig? Find(UIThemeSettings settings, string name) => settings.allThemeConfigs.FirstOrDefault(c => c.themeName == name && c.IsUsable);

    public void SetTheme(ThemeConfig themeSetting)
    {
        Use(themeSetting.themeName, themeSetting.uiTheme!);
        PreferenceStore.SetString(CurrentThemeKey, currentThemeName);
        OnThemeChangedEvent.Raise(currentThemeName);
    }

    /// <summary>Makes the theme current and begins making its block sounds, so its first placement plays at once.</summary>
    private void Use(string themeName, UITheme theme)
    {
        currentThemeName = themeName;
        currentUITheme = theme;
        ThemeSounds.Prepare(theme);
    }

    public static bool IsUnlocked(ThemeConfig config) => PreferenceStore.GetInt(UnlockKeyPrefix + config.themeName) == 1;

    public static void MarkUnlocked(ThemeConfig config) => PreferenceStore.SetInt(UnlockKeyPrefix + config.themeName, 1);

    /// <summary>Pays the theme's price and unlocks it in one commit; false, with nothing taken, when the gems are short.</summary>
    public static bool BuyTheme(ThemeConfig config) => CurrencyManager.Instance.DeductGems(config.unlockCost, () => MarkUnlocked(config));

    public UITheme GetCurrentTheme() => currentUITheme!;

    public string GetCurrentThemeName() => currentThemeName;

    /// <summary>The theme's colour of the tag; a theme without it borrows the default theme's, which the start checks is complete.</summary>
    public Color GetThemeColorWithTag(string colorTag) => FindColor(colorTag)?.tagColor ?? Color.white;

    /// <summary>The tag of text on a surface of <paramref name="surfaceTag"/>: its "…Text" colour if the theme has one, else "Text".</summary>
    public string GetLabelTagFor(string surfaceTag) => FindColor(surfaceTag + "Text") != null ? surfaceTag + "Text" : "Text";

    public Color GetLabelColorFor(string surfaceTag) => GetThemeColorWithTag(GetLabelTagFor(surfaceTag));

    public Sprite? GetThemeSpriteWithTag(string spriteTag) => FindSprite(spriteTag)?.tagSprite;

    public Sprite? GetBlockSpriteWithTag(string spriteTag) => GetThemeSpriteWithTag(spriteTag);

    public bool HasBlockTag(string spriteTag) => FindSprite(spriteTag) != null;

    public AudioClip? GetBlockPlaceAudioWithTag(string spriteTag) => FindSprite(spriteTag)?.customPlaceClip;

    public AudioClip? GetBlockBreakAudioWithTag(string spriteTag) => FindSprite(spriteTag)?.customBreakClip;

    public ParticleEmitter? GetBlockClearEffectWithTag(string spriteTag) => FindSprite(spriteTag)?.clearEffect;

    private ColorThemeTag? FindColor(string tag) => currentUITheme == null ? null : currentUITheme.FindColor(tag) ?? Fallback.FindColor(tag);

    private SpriteThemeTag? FindSprite(string tag) => currentUITheme == null ? null : currentUITheme.FindSprite(tag) ?? Fallback.FindSprite(tag);

    /// <summary>The default theme, drawn only when a theme lacks a tag.</summary>
    private UITheme Fallback => currentUITheme!.name == DefaultThemeName ? currentUITheme : fallbackTheme ??= ThemeFactory.Shared(DefaultThemeName);
}
