using System.Runtime.InteropServices;
using Raylib_cs;
using Zentile.Platform;
using Image = Raylib_cs.Image;

namespace Zentile.Desktop;

/// <summary>The game's icon at every desktop size, drawn by our own rasteriser, for the window and as PNG files.</summary>
internal sealed class IconImages
{
    private readonly Sprite[] sprites;

    private IconImages(Sprite[] sprites) => this.sprites = sprites;

    /// <summary>Pure CPU work, so it may run on a worker while the window opens.</summary>
    public static IconImages Draw()
    {
        var sizes = AppIcon.Sizes;
        var sprites = new Sprite[sizes.Length];
        for (var i = 0; i < sizes.Length; i++) sprites[i] = AppIcon.Draw(sizes[i]);
        return new IconImages(sprites);
    }

    public IEnumerable<Sprite> Sprites => sprites;

    /// <summary>Hands every size to the window manager, which picks the one it shows; call on the window's thread.</summary>
    public unsafe void SetOnWindow()
    {
        var handles = sprites.Select(s => GCHandle.Alloc(s.Pixels, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[sprites.Length];
            for (var i = 0; i < sprites.Length; i++) images[i] = ImageOf(sprites[i], handles[i]);
            // GLFW copies the pixels, so they need to stay pinned only for the call.
            Raylib.SetWindowIcons(images, sprites.Length);
        }
        finally
        {
            foreach (var handle in handles) handle.Free();
        }
    }

    /// <summary>Writes one sprite as a PNG file; throws <see cref="IOException"/> when it cannot.</summary>
    public static unsafe void WritePng(Sprite sprite, string path)
    {
        // Without a window nothing else has quietened Raylib's line per file.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var handle = GCHandle.Alloc(sprite.Pixels, GCHandleType.Pinned);
        try
        {
            if (!Raylib.ExportImage(ImageOf(sprite, handle), path)) throw new IOException($"could not write {path}");
        }
        finally
        {
            handle.Free();
        }
    }

    private static unsafe Image ImageOf(Sprite sprite, GCHandle pinned) => new()
    {
        Data = (void*)pinned.AddrOfPinnedObject(),
        Width = sprite.Width,
        Height = sprite.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
