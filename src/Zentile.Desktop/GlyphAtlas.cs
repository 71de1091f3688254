using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// A TTF font rasterised at one size and packed into a grey-and-alpha atlas in native memory. This is all
/// CPU work with no GL call, so it can run on a worker thread while the window opens; the packing is
/// tighter than Raylib's power-of-two square, which keeps the texture small.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Transparent texels around each glyph, so bilinear sampling never reaches a neighbour.</summary>
    private const int Margin = 2;

    private GlyphAtlas(int baseSize, int width, int height, int[] codepoints, Glyph[] glyphs)
    {
        BaseSize = baseSize;
        Width = width;
        Height = height;
        Codepoints = codepoints;
        Glyphs = glyphs;
        Pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
    }

    public int BaseSize { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Codepoints the file really has, each with its glyph at the same index.</summary>
    public int[] Codepoints { get; }

    public Glyph[] Glyphs { get; }

    /// <summary>Two bytes a texel: grey (always white) and alpha.</summary>
    public byte* Pixels { get; private set; }

    /// <summary>Rasterises the <paramref name="codepoints"/> that the font file has; null when Raylib cannot read the file.</summary>
    public static GlyphAtlas? Rasterise(string path, int pixels, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        GlyphInfo* info;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            info = Raylib.LoadFontData(data, file.Length, pixels, wanted, codepoints.Length, FontType.Default);
        if (info == null) return null;
        try
        {
            return Pack(info, codepoints.Length, pixels);
        }
        finally
        {
            Raylib.UnloadFontData(info, codepoints.Length);
        }
    }

    private static GlyphAtlas Pack(GlyphInfo* info, int count, int baseSize)
    {
        // Raylib keeps an empty entry for each codepoint the file lacks; drop those.
        var kept = new List<int>(count);
        long area = 0;
        for (var i = 0; i < count; i++)
        {
            ref var g = ref info[i];
            if (g.AdvanceX <= 0 && g.Image.Width <= 0) continue;
            kept.Add(i);
            if (HasBitmap(g)) area += (g.Image.Width + 2 * Margin) * (g.Image.Height + 2 * Margin);
        }

        // Shelves of glyphs sorted tallest first, in a width a little over the square root of their area.
        var order = kept.ToArray();
        Array.Sort(order, (a, b) => info[b].Image.Height.CompareTo(info[a].Image.Height));
        var width = (int)Math.Max(64, BitOperations.RoundUpToPowerOf2((uint)Math.Ceiling(Math.Sqrt(area) * 1.1)));
        var position = new Dictionary<int, (int X, int Y)>(order.Length);
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            if (!HasBitmap(info[i])) continue;
            int w = info[i].Image.Width + 2 * Margin, h = info[i].Image.Height + 2 * Margin;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            position[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }

        var codepoints = new int[kept.Count];
        var glyphs = new Glyph[kept.Count];
        var atlas = new GlyphAtlas(baseSize, width, Math.Max(1, y + shelf), codepoints, glyphs);
        for (var k = 0; k < kept.Count; k++)
        {
            ref var g = ref info[kept[k]];
            var advance = g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width;
            codepoints[k] = g.Value;
            if (!position.TryGetValue(kept[k], out var at))
            {
                glyphs[k] = new Glyph(default, Vector2.Zero, advance);
                continue;
            }
            atlas.Blit(g.Image, at.X + Margin, at.Y + Margin);
            glyphs[k] = new Glyph(
                new Rectangle(at.X, at.Y, g.Image.Width + 2 * Margin, g.Image.Height + 2 * Margin),
                new Vector2(g.OffsetX - Margin, g.OffsetY - Margin),
                advance);
        }
        return atlas;
    }

    /// <summary>Spaces come with a blank bitmap as wide as their advance; it needs no room in the atlas.</summary>
    private static bool HasBitmap(in GlyphInfo g) => g.Image.Width > 0 && !Rune.IsWhiteSpace(new Rune(g.Value));

    private void Blit(Image grey, int left, int top)
    {
        var source = (byte*)grey.Data;
        for (var row = 0; row < grey.Height; row++)
        {
            var target = Pixels + ((top + row) * Width + left) * 2;
            for (var col = 0; col < grey.Width; col++)
            {
                target[col * 2] = 255;
                target[col * 2 + 1] = source[row * grey.Width + col];
            }
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
