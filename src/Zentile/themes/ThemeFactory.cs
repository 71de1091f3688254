using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Turns a shipped theme recipe into a theme, drawing its sprites with our rasteriser. A recipe with a gap
/// (no colours or sprites, an empty entry, a tag twice) stops the start in one line.
/// </summary>
public static class ThemeFactory
{
    public static UITheme Load(string themeName) => Build(themeName, Check(themeName));

    /// <summary>The theme drawn once for the running engine, shared by every scene and screen that shows it.</summary>
    public static UITheme Shared(string themeName) => ContentCache.Shared("UITheme/" + themeName, () => Load(themeName));

    /// <summary>The tags of the theme's block sprites: the only tags a shape entry may carry.</summary>
    public static IReadOnlySet<string> BlockTags(string themeName) =>
        Check(themeName).sprites.Where(s => s.kind == "block").Select(s => s.tag).ToHashSet();

    /// <summary>The theme's colour tags and sprite tags, read without drawing anything.</summary>
    public static (IReadOnlySet<string> colors, IReadOnlySet<string> sprites) Tags(string themeName)
    {
        var recipe = Check(themeName);
        return (recipe.colors.Keys.ToHashSet(), recipe.sprites.Select(s => s.tag).ToHashSet());
    }

    /// <summary>Reads the theme's file, once for the running engine; a gap in it throws one line.</summary>
    public static ThemeRecipe Check(string themeName) => ContentCache.Shared("ThemeRecipe/" + themeName, () =>
    {
        var recipe = Resources.Load<ThemeRecipe>("UIThemes/" + themeName);
        Check(themeName, recipe);
        return recipe;
    });

    private static void Check(string themeName, ThemeRecipe recipe)
    {
        if (recipe.colors == null) throw Fault(themeName, "colors is missing");
        if (recipe.sprites == null) throw Fault(themeName, "sprites is missing");
        if (recipe.blockOutline == null) throw Fault(themeName, "blockOutline has no value");
        if (Timbre.Named(recipe.sound ?? "") == null) throw Fault(themeName, $"sound '{recipe.sound}' is not one of crystal, marimba, felt, clear");
        foreach (var (tag, hex) in recipe.colors)
            if (hex == null) throw Fault(themeName, $"colour '{tag}' has no value");
        var tags = new HashSet<string>();
        for (var i = 0; i < recipe.sprites.Count; i++)
        {
            var s = recipe.sprites[i];
            if (s == null) throw Fault(themeName, $"sprites[{i}] is empty");
            if (string.IsNullOrEmpty(s.tag)) throw Fault(themeName, $"sprites[{i}] has no tag");
            if (s.kind == null || s.color == null || s.glyphColor == null || s.bottomColor == null) throw Fault(themeName, $"sprite '{s.tag}' has no kind or no colour");
            if (s.element == null) throw Fault(themeName, $"sprite '{s.tag}' has no element");
            if (!tags.Add(s.tag)) throw Fault(themeName, $"sprite '{s.tag}' is there twice");
        }
    }

    /// <summary>A fault of the theme's file, in one line.</summary>
    public static ConfigException Fault(string themeName, string fault) => new($"config/UIThemes/{themeName}.json: {fault}");

    public static UITheme Build(string themeName, ThemeRecipe recipe)
    {
        var colors = new List<ColorThemeTag>();
        foreach (var (tag, hex) in recipe.colors)
            colors.Add(new ColorThemeTag { tagName = tag, tagColor = Parse(themeName, tag, hex) });
        var sprites = new List<SpriteThemeTag>();
        var particle = BlockArt.Particle();
        foreach (var s in recipe.sprites)
        {
            var tag = new SpriteThemeTag { tagName = s.tag, tagSprite = Draw(themeName, recipe, s) };
            if (s.kind == "block")
            {
                tag.clearEffect = ClearEffect(s.tag, Parse(themeName, s.tag, s.color), particle);
                tag.customPlaceClip = ThemeSounds.Place(recipe.sound, s.element);
                tag.customBreakClip = ThemeSounds.Break(recipe.sound, s.element);
            }
            sprites.Add(tag);
        }
        return new UITheme { name = themeName, colorTags = [.. colors], spriteTags = [.. sprites] };
    }

    /// <summary>A burst of sparks in the block's colour that fly out, fall and fade; drawn above the board.</summary>
    private static ParticleEmitter ClearEffect(string tag, Color color, Sprite particle)
    {
        var node = new Node("ClearEffect-" + tag);
        var layer = node.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = 3;
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.sprite = particle;
        emitter.playOnAwake = false;
        emitter.duration = 0.1f;
        emitter.startLifetime = 0.55f;
        emitter.burstCount = 7;
        emitter.maxParticles = 12;
        emitter.startSpeed = new(0.8f, 2.2f);
        emitter.startSize = new(0.08f, 0.16f);
        emitter.sizeOverLife = new(1f, 0.2f);
        emitter.startColor = color;
        emitter.endColor = color.WithAlpha(0f);
        emitter.gravity = 5f;
        emitter.shapeRadius = 0.12f;
        emitter.rotationSpeed = new(-180f, 180f);
        return emitter;
    }

    private static BlockStyle BlockStyle(string themeName, ThemeRecipe recipe, ThemeRecipe.SpriteRecipe s) => new(
        recipe.blockOutline.Length == 0 ? null : Parse(themeName, "blockOutline", recipe.blockOutline),
        recipe.boldGlyphs,
        s.glyphColor.Length == 0 ? null : Parse(themeName, s.tag, s.glyphColor));

    private static Sprite Draw(string themeName, ThemeRecipe recipe, ThemeRecipe.SpriteRecipe s)
    {
        var color = Parse(themeName, s.tag, s.color);
        return s.kind switch
        {
            "block" => BlockArt.Block(color, s.element, BlockStyle(themeName, recipe, s)),
            "cell" => BlockArt.EmptyCell(color),
            "panel" => BlockArt.Panel(color),
            "button" => BlockArt.Button(color),
            "circle" => BlockArt.Circle(color),
            "particle" => BlockArt.Particle(),
            "bar" => BlockArt.BarFill(color),
            "gradient" => BlockArt.Gradient(color, Parse(themeName, s.tag, s.bottomColor)),
            _ => throw Fault(themeName, $"sprite '{s.tag}' has unknown kind '{s.kind}'"),
        };
    }

    private static Color Parse(string themeName, string tag, string hex) =>
        Color.FromHex(hex) ?? throw Fault(themeName, $"'{tag}' has a bad colour '{hex}'");
}
