namespace Zentile;

/// <summary>
/// A theme as shipped in config/UIThemes/NAME.json: colours as "#RRGGBB(AA)" and, per sprite tag, what to
/// draw ("block" with an element glyph, "cell", "panel", "button", "circle", "particle" or "bar") in which colour.
/// </summary>
public sealed class ThemeRecipe
{
    public Dictionary<string, string> colors = [];
    public List<SpriteRecipe> sprites = [];

    public sealed class SpriteRecipe
    {
        public string tag = "";
        public string kind = "block";
        public string color = "#FFFFFF";
        public string element = "";
    }
}
