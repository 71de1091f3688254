using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The rating stars, drawn as left and right halves so a rating can stop at half a star.</summary>
public static class StarArt
{
    /// <summary>
    /// One half of a five-pointed star. Empty halves are a dark face inside a light rim and are named with "empty",
    /// which is how the rating row tells them apart.
    /// </summary>
    public static Sprite Half(Color color, bool right, bool filled, int size = 96)
    {
        // Half a star's width: the star's centre lies on the sprite's inner edge.
        var canvas = new SpriteRasterizer(size / 2, size);
        var star = Star(new Vector2(right ? 0f : size / 2, size * 0.54f), size * 0.95f, size * 0.4f);
        if (filled)
        {
            canvas.FillVerticalGradient(star, Color.Lerp(color, Color.white, 0.3f), Color.Lerp(color, Color.black, 0.15f));
            canvas.InnerShadow(star, Color.white.WithAlpha(0.4f), new Vector2(0f, 2f), 1.5f);
        }
        else
        {
            canvas.Fill(star, Color.Lerp(color, Color.white, 0.45f));
            canvas.Fill(star.Grow(-size * 0.06f), color);
        }
        return canvas.ToSprite($"Star {(filled ? "full" : "empty")} {(right ? "right" : "left")}");
    }

    private static Shape Star(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI * i / 5f - MathF.PI / 2f;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r * 0.5f;
        }
        return Shape.Polygon(points);
    }
}
