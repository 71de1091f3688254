using System.Numerics;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Zentile.Desktop;

/// <summary>A font on the GPU: its atlas texture, its glyphs and which codepoints it really draws.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> glyphOf;
    private readonly int missingGlyph;
    private readonly bool ownsTexture;

    private FontFace(string name, Texture2D texture, bool ownsTexture, int baseSize, int[] codepoints, Glyph[] glyphs)
    {
        Name = name;
        Texture = texture;
        this.ownsTexture = ownsTexture;
        BaseSize = baseSize;
        Glyphs = glyphs;
        glyphOf = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++) glyphOf.TryAdd(codepoints[i], i);
        missingGlyph = glyphOf.GetValueOrDefault('?');
    }

    public string Name { get; }
    public Texture2D Texture { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    public Glyph[] Glyphs { get; }

    /// <summary>Uploads a rasterised atlas; call from the thread that owns the window.</summary>
    public static FontFace Upload(string name, GlyphAtlas atlas)
    {
        var texture = CoverageTexture.Upload(atlas.Pixels, atlas.Width, atlas.Height, atlas.Mipmaps);
        // Small print shrinks the glyphs several times over; without mipmaps thin strokes break up.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new FontFace(name, texture, ownsTexture: true, atlas.BaseSize, atlas.Codepoints, atlas.Glyphs);
    }

    /// <summary>Raylib's built-in font, standing in for a face whose file is missing.</summary>
    public static FontFace BuiltIn(string name)
    {
        var font = Raylib.GetFontDefault();
        var codepoints = new int[font.GlyphCount];
        var glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var rec = font.Recs[i];
            // Its glyphs carry no advance and sit one pixel apart.
            codepoints[i] = font.Glyphs[i].Value;
            glyphs[i] = new Glyph(rec, new Vector2(font.Glyphs[i].OffsetX, font.Glyphs[i].OffsetY), rec.Width + 1);
        }
        return new FontFace(name, font.Texture, ownsTexture: false, font.BaseSize, codepoints, glyphs);
    }

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph for the codepoint, or the face's '?' when it has none.</summary>
    public int GlyphOf(int codepoint) => glyphOf.GetValueOrDefault(codepoint, missingGlyph);

    public void Dispose()
    {
        if (ownsTexture) Raylib.UnloadTexture(Texture);
    }
}
