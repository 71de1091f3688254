using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// A TTF font rasterised at one size and packed into a coverage atlas (one byte a texel) in native memory. This is all
/// CPU work with no GL call, so it can run on a worker thread while the window opens; the packing is
/// tighter than Raylib's power-of-two square, which keeps the texture small.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Transparent texels around each glyph, so sampling (down to the smaller mipmaps) never reaches a neighbour.</summary>
    private const int Margin = 4;

    private GlyphAtlas(int baseSize, int width, int height, int[] codepoints, Glyph[] glyphs)
    {
        BaseSize = baseSize;
        Width = width;
        Height = height;
        Codepoints = codepoints;
        Glyphs = glyphs;
        long bytes = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h;
            Mipmaps++;
            if (w == 1 && h == 1) break;
        }
        Pixels = (byte*)NativeMemory.AllocZeroed((nuint)bytes);
    }

    public int BaseSize { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Levels in <see cref="Pixels"/>, one after another down to 1 x 1, so the texture is complete for trilinear sampling.</summary>
    public int Mipmaps { get; }

    /// <summary>Codepoints the file really has, each with its glyph at the same index.</summary>
    public int[] Codepoints { get; }

    public Glyph[] Glyphs { get; }

    /// <summary>One byte a texel, the glyphs' coverage (their alpha: they are drawn white), for every mipmap level.</summary>
    public byte* Pixels { get; private set; }

    /// <summary>Rasterises the <paramref name="codepoints"/> that the font file has; null when Raylib cannot read the file.</summary>
    public static GlyphAtlas? Rasterise(string path, int pixels, int[] codepoints)
    {
        var file = File.ReadAllBytes(path);
        if (!LooksLikeFont(file)) return null;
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

    /// <summary>
    /// A TrueType or OpenType header with its whole table directory, every table inside the file: stb_truetype
    /// reads past the end of anything less (a file cut short) and takes the process down with it.
    /// </summary>
    private static bool LooksLikeFont(byte[] file)
    {
        if (file.Length < 12) return false;
        var tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F) || tables == 0 || 12 + tables * 16 > file.Length) return false; // 1.0, "true", "OTTO"
        for (var i = 0; i < tables; i++)
        {
            var record = file.AsSpan(12 + i * 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > file.Length) return false;
        }
        return true;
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
        atlas.Downsample();
        return atlas;
    }

    /// <summary>Spaces come with a blank bitmap as wide as their advance; it needs no room in the atlas.</summary>
    private static bool HasBitmap(in GlyphInfo g) => g.Image.Width > 0 && !Rune.IsWhiteSpace(new Rune(g.Value));

    private void Blit(Image grey, int left, int top)
    {
        var source = (byte*)grey.Data;
        for (var row = 0; row < grey.Height; row++)
            new ReadOnlySpan<byte>(source + row * grey.Width, grey.Width).CopyTo(new Span<byte>(Pixels + (top + row) * Width + left, grey.Width));
    }

    /// <summary>Fills each mipmap level with the 2 x 2 average of the one above, here rather than on the GPU thread.</summary>
    private void Downsample()
    {
        var source = Pixels;
        for (int w = Width, h = Height, level = 1; level < Mipmaps; level++)
        {
            int nextW = Math.Max(1, w / 2), nextH = Math.Max(1, h / 2);
            var target = source + w * h;
            for (var y = 0; y < nextH; y++)
            {
                int y0 = Math.Min(2 * y, h - 1) * w, y1 = Math.Min(2 * y + 1, h - 1) * w;
                for (var x = 0; x < nextW; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    var sum = source[y0 + x0] + source[y0 + x1] + source[y1 + x0] + source[y1 + x1];
                    target[y * nextW + x] = (byte)((sum + 2) / 4);
                }
            }
            source = target;
            (w, h) = (nextW, nextH);
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(Pixels);
        Pixels = null;
    }
}
