using Zentile.Platform;

namespace Zentile;

/// <summary>Turns a shipped theme recipe into a theme, drawing its sprites with our rasteriser.</summary>
public static class ThemeFactory
{
    public static UITheme Load(string themeName)
    {
        var recipe = Resources.Load<ThemeRecipe>("UIThemes/" + themeName);
        return Build(themeName, recipe);
    }

    public static UITheme Build(string themeName, ThemeRecipe recipe)
    {
        var colors = new List<ColorThemeTag>();
        foreach (var (tag, hex) in recipe.colors)
            colors.Add(new ColorThemeTag { tagName = tag, tagColor = Parse(themeName, tag, hex) });
        var sprites = new List<SpriteThemeTag>();
        foreach (var s in recipe.sprites)
            sprites.Add(new SpriteThemeTag { tagName = s.tag, tagSprite = Draw(themeName, s) });
        return new UITheme { name = themeName, colorTags = [.. colors], spriteTags = [.. sprites] };
    }

    private static Sprite Draw(string themeName, ThemeRecipe.SpriteRecipe s)
    {
        var color = Parse(themeName, s.tag, s.color);
        return s.kind switch
        {
            "block" => BlockArt.Block(color, s.element),
            "cell" => BlockArt.EmptyCell(color),
            "panel" => BlockArt.Panel(color),
            "button" => BlockArt.Button(color),
            "circle" => BlockArt.Circle(color),
            "particle" => BlockArt.Particle(),
            "bar" => BlockArt.BarFill(color),
            _ => throw new ConfigException($"config/UIThemes/{themeName}.json: sprite '{s.tag}' has unknown kind '{s.kind}'"),
        };
    }

    private static Color Parse(string themeName, string tag, string hex) =>
        Color.FromHex(hex) ?? throw new ConfigException($"config/UIThemes/{themeName}.json: '{tag}' has a bad colour '{hex}'");
}
