using System.Runtime.InteropServices;
using Raylib_cs;
using Zentile.Platform;
using Image = Raylib_cs.Image;

namespace Zentile.Desktop;

/// <summary>
/// GPU textures of the sprites drawn, uploaded on first use and keyed by <see cref="Sprite.Id"/>
/// (a new sprite object has a new id, so it gets its own upload). Textures not drawn for a while are
/// released, which bounds memory when the game keeps making sprites.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 60;

    private readonly Dictionary<int, (Texture2D Texture, int LastUsed)> textures = [];
    private Texture2D? white;

    /// <summary>The texture to draw <paramref name="sprite"/> with; no sprite is a flat colour on a white texel.</summary>
    public uint Get(Sprite? sprite, int frame)
    {
        if (sprite == null) return (white ??= Upload([255, 255, 255, 255], 1, 1)).Id;
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(textures, sprite.Id, out var exists);
        if (!exists) entry.Texture = Upload(sprite.Pixels, sprite.Width, sprite.Height);
        entry.LastUsed = frame;
        return entry.Texture.Id;
    }

    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (id, entry) in textures)
        {
            if (frame - entry.LastUsed <= EvictAfterFrames) continue;
            Raylib.UnloadTexture(entry.Texture);
            textures.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values) Raylib.UnloadTexture(entry.Texture);
        textures.Clear();
        if (white is { } w) Raylib.UnloadTexture(w);
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D texture;
        // The image only borrows the pinned buffer for the upload; it is never unloaded, as the memory is ours.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped edges keep bilinear sampling from pulling in the opposite border.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
