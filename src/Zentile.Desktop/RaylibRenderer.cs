using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib: sprites and flat colours as textured quads, text as glyph quads
/// from the font atlases, grouped by texture wherever that leaves the picture unchanged. It may be made before
/// the window opens (fonts start rasterising at once) but draws only inside one; the host sets
/// <see cref="ViewOrigin"/> to the letterboxed view's corner each frame.
/// </summary>
/// <remarks>Compiled optimised from the start, as <see cref="QuadQueue"/> is.</remarks>
public sealed class RaylibRenderer : IRenderer, ITextMetrics, IDisposable
{
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly TextureCache textures = new();
    private readonly QuadQueue quads = new();
    private readonly FontLibrary fonts;
    private readonly TextRenderer text;
    private int frame;

    /// <param name="fontsDir">Folder holding the .ttf files named by text runs.</param>
    /// <param name="steps">Receives how long each face took to make; null times nothing.</param>
    public RaylibRenderer(string fontsDir, StartupSteps? steps = null)
    {
        fonts = new FontLibrary(fontsDir, steps);
        text = new TextRenderer(fonts, quads);
    }

    /// <summary>Top-left of the game view in window pixels.</summary>
    public Vector2 ViewOrigin { get; set; }

    [MethodImpl(Hot)]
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
        quads.Flush();
        Rlgl.SetTexture(0);
        textures.Sweep(frame);
        text.Sweep(frame);
    }

    /// <summary>Measures with the fonts it draws with; call only where it may draw, as a face loads on first use.</summary>
    public float Width(string text, string font, float fontSize) => this.text.Width(text, font, fontSize, frame);

    public int LineCount(string text, string font, float fontSize, float maxWidth) => this.text.LineCount(text, font, fontSize, maxWidth, frame);

    /// <summary>Draws only the list's first entry, the view's background, for the yardstick frames of --bench.</summary>
    public void RenderBackground(DrawList list, Camera camera)
    {
        if (list.Count == 0 || list[0].Kind != DrawKind.Quad) return;
        DrawQuad(list[0], camera);
        quads.Flush();
        Rlgl.SetTexture(0);
    }

    [MethodImpl(Hot)]
    private void DrawQuad(in DrawCommand c, Camera camera)
    {
        if (c.Color.a <= 0) return;
        // Sprite rows run top-down while the quad's fractions are measured from the bottom.
        var uv = new Vector4(c.UvMin.X, 1 - c.UvMax.Y, c.UvMax.X, 1 - c.UvMin.Y);
        quads.Add(textures.Get(c.Sprite, frame),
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
