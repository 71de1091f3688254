using System.Numerics;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Draws the engine's draw list with Raylib: sprites and flat colours as textured quads, text as glyph quads
/// from the font atlases, grouped by texture wherever that leaves the picture unchanged. It may be made before
/// the window opens (fonts start rasterising at once) but draws only inside one; the host sets
/// <see cref="ViewOrigin"/> to the letterboxed view's corner each frame.
/// </summary>
public sealed class RaylibRenderer : IRenderer, ITextMetrics, IDisposable
{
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

    /// <summary>Starts rasterising, on workers, every face the texts under <paramref name="root"/> name, shown or not yet.</summary>
    public void Prepare(Node root)
    {
        foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true)) fonts.Begin(label.font);
    }

    /// <summary>Top-left of the game view in window pixels.</summary>
    public Vector2 ViewOrigin { get; set; }

    public void Render(DrawList list, Camera camera)
    {
        frame++;
        // A mirrored node flips a quad's winding; it must still show.
        Rlgl.DisableBackfaceCulling();
        var items = list.Items;
        var first = FirstVisible(items, camera);
        if (first > 0)
        {
            // A flat colour over the whole view is a clear of the view (inside its scissor), which needs no shader.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(RaylibColor.From(items[first].Color));
            first++;
        }
        for (var i = first; i < items.Length; i++)
        {
            ref readonly var command = ref items[i];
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

    /// <summary>
    /// The last flat, opaque, upright quad over the whole view (a fader at full strength), which hides everything before it,
    /// or 0. So the start's first frames, under the opaque fader, upload and draw nothing they would hide.
    /// </summary>
    private static int FirstVisible(ReadOnlySpan<DrawCommand> items, Camera camera)
    {
        for (var i = items.Length - 1; i > 0; i--)
        {
            ref readonly var c = ref items[i];
            if (c.Kind != DrawKind.Quad || c.Sprite != null || c.Color.a < 1f) continue;
            Vector2 a = camera.WorldToScreen(c.C0), b = camera.WorldToScreen(c.C2);
            var upright = c.C0.X == c.C1.X || c.C0.Y == c.C1.Y;
            if (upright && Vector2.Min(a, b).X <= 0 && Vector2.Min(a, b).Y <= 0 && Vector2.Max(a, b).X >= camera.ViewSize.X && Vector2.Max(a, b).Y >= camera.ViewSize.Y) return i;
        }
        return 0;
    }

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
