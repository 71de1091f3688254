using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// Draws anti-aliased shapes into a sprite's straight-alpha pixels, each layer composited "over" what is there.
/// Pixels are sampled at their centres, so a shape edge gets about one pixel of smoothing.
/// </summary>
public sealed class SpriteRasterizer
{
    private readonly byte[] pixels;
    private readonly int width;
    private readonly int height;

    public SpriteRasterizer(Sprite target)
    {
        Target = target;
        pixels = target.Pixels;
        width = target.Width;
        height = target.Height;
    }

    public Sprite Target { get; }

    /// <summary>Opacity of a pixel whose centre lies <paramref name="distance"/> pixels outside an edge.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>A blurred edge: 1 well inside, 0 at <paramref name="blur"/>/2 outside, smooth in between.</summary>
    public static float Falloff(float distance, float blur)
    {
        var t = Math.Clamp(0.5f - distance / MathF.Max(blur, 1f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Composites the shader's colour over every pixel of the box; the shader gets the pixel's centre.</summary>
    public void Paint(Vector2 min, Vector2 max, Func<Vector2, Color> shader)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(width, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(height, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var c = shader(new Vector2(x + 0.5f, y + 0.5f));
                if (c.a > 0f) Over((y * width + x) * 4, c);
            }
        }
    }

    public void Fill(Shape shape, Color color)
    {
        var distance = shape.Distance;
        Paint(shape.Min - Vector2.One, shape.Max + Vector2.One, p => color.WithAlpha(color.a * Coverage(distance(p))));
    }

    /// <summary>Fills the shape with a gradient running from the top to the bottom of its box.</summary>
    public void FillVerticalGradient(Shape shape, Color top, Color bottom)
    {
        var distance = shape.Distance;
        var y0 = shape.Min.Y;
        var span = MathF.Max(shape.Max.Y - y0, 1f);
        Paint(shape.Min - Vector2.One, shape.Max + Vector2.One, p =>
        {
            var c = Color.Lerp(top, bottom, (p.Y - y0) / span);
            return c.WithAlpha(c.a * Coverage(distance(p)));
        });
    }

    /// <summary>The shape blurred by <paramref name="blur"/> pixels, as a drop shadow or glow.</summary>
    public void Shadow(Shape shape, Color color, float blur)
    {
        var distance = shape.Distance;
        var reach = new Vector2(blur * 0.5f + 1f);
        Paint(shape.Min - reach, shape.Max + reach, p => color.WithAlpha(color.a * Falloff(distance(p), blur)));
    }

    /// <summary>
    /// Gives fully transparent pixels next to drawn ones the colour of their neighbours, so bilinear
    /// filtering of the straight-alpha texture does not pull a dark fringe into the edges.
    /// </summary>
    public void BleedEdges()
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (pixels[i + 3] != 0) continue;
                float r = 0, g = 0, b = 0, weight = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var j = (ny * width + nx) * 4;
                        float a = pixels[j + 3];
                        r += pixels[j] * a;
                        g += pixels[j + 1] * a;
                        b += pixels[j + 2] * a;
                        weight += a;
                    }
                }
                if (weight == 0f) continue;
                pixels[i] = (byte)(r / weight + 0.5f);
                pixels[i + 1] = (byte)(g / weight + 0.5f);
                pixels[i + 2] = (byte)(b / weight + 0.5f);
            }
        }
    }

    private void Over(int i, Color c)
    {
        var sa = Math.Min(c.a, 1f);
        var da = pixels[i + 3] / 255f;
        var keep = da * (1f - sa);
        var outA = sa + keep;
        var s = sa / outA * 255f;
        var k = keep / outA;
        pixels[i] = ToByte(c.r * s + pixels[i] * k);
        pixels[i + 1] = ToByte(c.g * s + pixels[i + 1] * k);
        pixels[i + 2] = ToByte(c.b * s + pixels[i + 2] * k);
        pixels[i + 3] = ToByte(outA * 255f);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
}
