using System.Numerics;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib, in order: sprites and flat colours as textured quads, text as
/// glyph quads from the font atlases. It may be made before the window opens (fonts start rasterising at once)
/// but draws only inside one; the host sets <see cref="ViewOrigin"/> to the letterboxed view's corner each frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly TextRenderer text;
    private int frame;

    /// <param name="fontsDir">Folder holding the .ttf files named by text runs.</param>
    public RaylibRenderer(string fontsDir)
    {
        fonts = new FontLibrary(fontsDir);
        text = new TextRenderer(fonts);
    }

    /// <summary>Top-left of the game view in window pixels.</summary>
    public Vector2 ViewOrigin { get; set; }

    public void Render(DrawList list, Camera camera)
    {
        frame++;
        // A mirrored node flips a quad's winding; it must still show.
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var command in list.Items)
        {
            if (command.Kind == DrawKind.Quad) DrawQuad(command, camera);
            else text.Draw(command, camera, ViewOrigin, frame);
        }
        Rlgl.SetTexture(0);
        textures.Sweep(frame);
        text.Sweep(frame);
    }

    private void DrawQuad(in DrawCommand c, Camera camera)
    {
        if (c.Color.a <= 0) return;
        // Sprite rows run top-down while the quad's fractions are measured from the bottom.
        var uv = new Vector4(c.UvMin.X, 1 - c.UvMax.Y, c.UvMax.X, 1 - c.UvMin.Y);
        Quads.Draw(textures.Get(c.Sprite, frame),
            camera.WorldToScreen(c.C3) + ViewOrigin,
            camera.WorldToScreen(c.C0) + ViewOrigin,
            camera.WorldToScreen(c.C1) + ViewOrigin,
            camera.WorldToScreen(c.C2) + ViewOrigin,
            uv, c.Color);
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }
}
