using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// Uploads one byte a texel as a texture that samples white with that byte as its alpha: glyph coverage in half the
/// memory of grey and alpha. Raylib reads a one-channel texture as grey, so the channel is routed to alpha through
/// the GL entry point Raylib loaded; a Raylib build that does not export it gets grey and alpha instead.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42; // then G, B and A
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>Call from the thread that owns the window; <paramref name="mipmaps"/> levels follow one another in <paramref name="coverage"/>.</summary>
    public static Texture2D Upload(byte* coverage, int width, int height, int mipmaps)
    {
        var texParameteri = TexParameteri();
        if (texParameteri == null) return UploadGreyAlpha(coverage, width, height, mipmaps);
        var texture = Raylib.LoadTextureFromImage(new Image { Data = coverage, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayscale });
        Rlgl.EnableTexture(texture.Id);
        for (var channel = 0; channel < 3; channel++) texParameteri(Texture2D, SwizzleR + channel, One);
        texParameteri(Texture2D, SwizzleR + 3, Red);
        Rlgl.DisableTexture();
        return texture;
    }

    private static delegate* unmanaged<int, int, int, void> TexParameteri() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) && NativeLibrary.TryGetExport(raylib, "glad_glTexParameteri", out var slot)
            ? *(delegate* unmanaged<int, int, int, void>*)slot
            : null;

    private static Texture2D UploadGreyAlpha(byte* coverage, int width, int height, int mipmaps)
    {
        long texels = 0;
        for (int level = 0, w = width, h = height; level < mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) texels += (long)w * h;
        var pixels = (byte*)NativeMemory.Alloc((nuint)(texels * 2));
        try
        {
            for (long i = 0; i < texels; i++)
            {
                pixels[i * 2] = 255;
                pixels[i * 2 + 1] = coverage[i];
            }
            return Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = mipmaps, Format = PixelFormat.UncompressedGrayAlpha });
        }
        finally
        {
            NativeMemory.Free(pixels);
        }
    }
}
