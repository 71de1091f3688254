using System.Globalization;
using System.Text;

namespace Zentile.Desktop;

/// <summary>
/// A string made ready to draw in one face: its codepoints, their glyphs and advances. Built once per font
/// and string and reused every frame. A string the wanted face cannot fully draw goes whole to its script face,
/// else to the last fallback, so one word never mixes two designs.
/// </summary>
internal sealed class ShapedText
{
    private ShapedText(FontFace face, int length)
    {
        Face = face;
        Codepoints = new int[length];
        Glyphs = new int[length];
        Advances = new float[length];
    }

    public FontFace Face { get; }
    public int[] Codepoints { get; }
    public int[] Glyphs { get; }

    /// <summary>Advance of each glyph in the face's own pixels.</summary>
    public float[] Advances { get; }

    public int Length => Codepoints.Length;
    public int LastUsed { get; set; }

    public static ShapedText Shape(string text, FontFace wanted, FontLibrary fonts)
    {
        var face = Covers(wanted, text) ? wanted
            : fonts.ScriptFaceFor(wanted) is { } script && Covers(script, text) ? script
            : fonts.FallbackFor(wanted);
        var length = 0;
        foreach (var _ in text.EnumerateRunes()) length++;
        var shaped = new ShapedText(face, length);
        var i = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = face.GlyphOf(Drawable(face, rune));
            shaped.Codepoints[i] = rune.Value;
            shaped.Glyphs[i] = glyph;
            shaped.Advances[i] = face.Glyphs[glyph].Advance;
            i++;
        }
        return shaped;
    }

    private static bool Covers(FontFace face, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            // Line breaks and invisible format characters are never drawn, so they need no glyph.
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
            if (!face.Has(Drawable(face, rune))) return false;
        }
        return true;
    }

    /// <summary>A space the face lacks (such as the narrow no-break space some cultures group digits with) draws as a plain one.</summary>
    private static int Drawable(FontFace face, Rune rune) => Rune.IsWhiteSpace(rune) && !face.Has(rune.Value) ? ' ' : rune.Value;
}
