using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Holds the current theme and answers lookups by tag. For now it always runs the shipped default theme;
/// selection, unlocking and the theme events come with the theme screen.
/// </summary>
public sealed class ThemeManager : Manager<ThemeManager>
{
    public const string DefaultThemeName = "Theme-Elemental";

    public string currentThemeName = "";
    public UITheme? currentUITheme;
    public bool hasInitialised;
    public bool UIThemeEnabled;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => Initialise();

    public void Initialise()
    {
        if (hasInitialised) return;
        currentUITheme ??= ThemeFactory.Load(DefaultThemeName);
        currentThemeName = currentUITheme.name;
        hasInitialised = true;
    }

    public UITheme GetCurrentTheme() => currentUITheme!;

    public string GetCurrentThemeName() => currentThemeName;

    /// <summary>A tag the game looks up must be in the theme: a missing one would draw as a white square, so it stops the start.</summary>
    public Color GetThemeColorWithTag(string colorTag) =>
        currentUITheme == null ? Color.white
        : currentUITheme.FindColor(colorTag)?.tagColor ?? throw ThemeFactory.Fault(currentUITheme.name, $"no colour '{colorTag}', which the game uses");

    /// <summary>The colour for text on a surface of <paramref name="surfaceTag"/>: its "…Text" colour if the theme has one, else "Text".</summary>
    public Color GetLabelColorFor(string surfaceTag) =>
        (currentUITheme?.FindColor(surfaceTag + "Text") ?? currentUITheme?.FindColor("Text"))?.tagColor ?? Color.white;

    public Sprite? GetThemeSpriteWithTag(string spriteTag) =>
        currentUITheme == null ? null
        : (currentUITheme.FindSprite(spriteTag) ?? throw ThemeFactory.Fault(currentUITheme.name, $"no sprite '{spriteTag}', which the game uses")).tagSprite;

    public Sprite? GetBlockSpriteWithTag(string spriteTag) => GetThemeSpriteWithTag(spriteTag);

    public bool HasBlockTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag) != null;

    public AudioClip? GetBlockPlaceAudioWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.customPlaceClip;

    public AudioClip? GetBlockBreakAudioWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.customBreakClip;

    public ParticleEmitter? GetBlockClearEffectWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.clearEffect;
}
