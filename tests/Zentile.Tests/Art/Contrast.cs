using Zentile.Platform;

namespace Zentile.Tests.Art;

/// <summary>WCAG contrast between colours whose channels are sRGB-encoded, as the theme files write them.</summary>
public static class Contrast
{
    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="top"/> blended by its alpha over an opaque <paramref name="below"/>.</summary>
    public static Color Over(Color top, Color below) => Color.Lerp(below, top, top.a).WithAlpha(1f);

    /// <summary>The lowest contrast of <paramref name="ink"/> against the middle half of a sprite tinted by <paramref name="tint"/>.</summary>
    public static float WorstOverMiddle(Color ink, Sprite sprite, Color tint, Color below)
    {
        var worst = float.MaxValue;
        for (var y = sprite.Height / 4; y < sprite.Height * 3 / 4; y++)
            for (var x = sprite.Width / 4; x < sprite.Width * 3 / 4; x++)
                worst = MathF.Min(worst, Ratio(ink, Over(sprite.GetPixel(x, y) * tint, below)));
        return worst;
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
