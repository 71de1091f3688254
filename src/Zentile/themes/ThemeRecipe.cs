namespace Zentile;

/// <summary>
/// A theme as shipped in config/UIThemes/NAME.json: colours as "#RRGGBB(AA)" and, per sprite tag, what to
/// draw ("block" with an element glyph, "cell", "panel", "button", "circle", "particle", "bar" or "gradient") in which colour.
/// </summary>
public sealed class ThemeRecipe
{
    public Dictionary<string, string> colors = [];
    public List<SpriteRecipe> sprites = [];

    /// <summary>"#RRGGBB" for a solid rim around every block (for players who see colours poorly), or "" for none.</summary>
    public string blockOutline = "";

    /// <summary>Large solid element glyphs instead of faint pressed ones.</summary>
    public bool boldGlyphs;

    /// <summary>The timbre of the blocks' place and break sounds: "crystal", "marimba", "felt" or "clear".</summary>
    public string sound = "crystal";

    public sealed class SpriteRecipe
    {
        public string tag = "";
        public string kind = "block";
        public string color = "#FFFFFF";
        public string element = "";

        /// <summary>The lower colour of a "gradient"; <see cref="color"/> is its top.</summary>
        public string bottomColor = "#000000";

        /// <summary>The colour of a bold glyph, or "" for white.</summary>
        public string glyphColor = "";
    }
}
