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

    public Color GetThemeColorWithTag(string colorTag) => currentUITheme?.FindColor(colorTag)?.tagColor ?? Color.white;

    /// <summary>The colour for text on a surface of <paramref name="surfaceTag"/>: its "…Text" colour if the theme has one, else "Text".</summary>
    public Color GetLabelColorFor(string surfaceTag) =>
        (currentUITheme?.FindColor(surfaceTag + "Text") ?? currentUITheme?.FindColor("Text"))?.tagColor ?? Color.white;

    public Sprite? GetThemeSpriteWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.tagSprite;

    public Sprite? GetBlockSpriteWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.tagSprite;

    public bool HasBlockTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag) != null;

    public AudioClip? GetBlockPlaceAudioWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.customPlaceClip;

    public AudioClip? GetBlockBreakAudioWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.customBreakClip;

    public ParticleEmitter? GetBlockClearEffectWithTag(string spriteTag) => currentUITheme?.FindSprite(spriteTag)?.clearEffect;
}
