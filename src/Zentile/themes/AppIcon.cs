using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game's icon for the window and the desktop: four glossy element blocks, two by two, on a dark rounded tile.
/// Drawn at each size a desktop asks for rather than scaled, so the small ones stay crisp.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes window managers and icon themes pick from.</summary>
    public static ReadOnlySpan<int> Sizes => [16, 24, 32, 48, 64, 128, 256];

    // Fire, water, earth and air as the default theme colours them.
    private static readonly Color[] blocks = [Color.FromHex("#FF5436")!.Value, Color.FromHex("#2D8CFF")!.Value, Color.FromHex("#34C759")!.Value, Color.FromHex("#FFC21A")!.Value];
    private static readonly Color tileTop = Color.FromHex("#2E3758")!.Value;
    private static readonly Color tileBottom = Color.FromHex("#141829")!.Value;
    private static readonly Vector2 light = new(-0.8f, -1f);

    public static Sprite Draw(int size)
    {
        var canvas = new SpriteRasterizer(size, size);
        var tile = Shape.RoundedRect(Vector2.Zero, new Vector2(size), size * 0.22f);
        canvas.FillVerticalGradient(tile, tileTop, tileBottom);
        canvas.Bevel(tile, MathF.Max(1f, size * 0.03f), light, Color.white.WithAlpha(0.18f), Color.black.WithAlpha(0.3f));

        var inset = size * 0.16f;
        var gap = MathF.Max(1f, size * 0.06f);
        var cell = (size - 2 * inset - gap) / 2;
        for (var i = 0; i < blocks.Length; i++)
        {
            var min = new Vector2(inset + i % 2 * (cell + gap), inset + i / 2 * (cell + gap));
            Block(canvas, Shape.RoundedRect(min, min + new Vector2(cell), cell * 0.2f), blocks[i], cell);
        }
        return canvas.ToSprite($"Icon {size}");
    }

    private static void Block(SpriteRasterizer canvas, Shape body, Color color, float size)
    {
        canvas.FillVerticalGradient(body, Color.Lerp(color, Color.white, 0.18f), Color.Lerp(color, Color.black, 0.2f));
        canvas.Bevel(body, MathF.Max(0.75f, size * 0.09f), light, Color.white.WithAlpha(0.5f), Color.black.WithAlpha(0.35f));
        // A gloss cap over the upper half, as the blocks on the board have.
        var capRadius = size * 1.3f;
        var centre = new Vector2((body.Min.X + body.Max.X) / 2, body.Min.Y + size * 0.45f - capRadius);
        canvas.FillVerticalGradient(body.Grow(-size * 0.1f).Intersect(Shape.Circle(centre, capRadius)), Color.white.WithAlpha(0.4f), Color.white.WithAlpha(0.1f));
    }
}
