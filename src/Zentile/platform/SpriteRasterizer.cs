using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentile.Platform;

/// <summary>
/// Draws anti-aliased shapes layer by layer, each composited "over" what is already there, and turns the
/// result into a straight-alpha sprite. Pixels are sampled at their centres, so edges get about one pixel of smoothing.
/// </summary>
/// <remarks>
/// Layers are kept premultiplied in floats so that "over" is one multiply-add per pixel; the loops run
/// once at start-up, before tiered compilation would optimise them, so they are compiled optimised from the start.
/// </remarks>
public sealed class SpriteRasterizer
{
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    private readonly Vector4[] layer;

    public SpriteRasterizer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        layer = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public void Fill(Shape shape, Color color) => FillVerticalGradient(shape, color, color);

    /// <summary>Fills the shape with a gradient running from the top to the bottom of its box.</summary>
    public void FillVerticalGradient(Shape shape, Color top, Color bottom) =>
        Scan(shape, 1f, -0.5f, 0.5f, top, bottom, (_, d, c) => c.WithAlpha(c.a * Coverage(d)));

    /// <summary>The shape blurred by <paramref name="blur"/> pixels, as a drop shadow or a glow.</summary>
    public void Shadow(Shape shape, Color color, float blur)
    {
        var half = MathF.Max(blur, 1f) * 0.5f;
        Scan(shape, half + 1f, -half, half, color, color, (_, d, c) => c.WithAlpha(c.a * Falloff(d, blur)));
    }

    /// <summary>
    /// Shades the inside of the shape along the edges it would uncover if it moved by <paramref name="offset"/>:
    /// an offset downwards darkens the top as if the shape were sunk in, a zero offset rims every edge.
    /// </summary>
    public void InnerShadow(Shape shape, Color color, Vector2 offset, float blur)
    {
        var distance = shape.Distance;
        var depth = MathF.Max(blur, 1f) * 0.5f + offset.Length();
        Scan(shape, 1f, -depth, 0.5f, Color.clear, Color.clear,
            (p, d, _) => color.WithAlpha(color.a * Coverage(d) * (1f - Falloff(distance(p - offset), blur))));
    }

    /// <summary>
    /// Lights a band <paramref name="width"/> pixels wide inside the shape's edge by how much the edge faces
    /// <paramref name="towardsLight"/>: facing it takes <paramref name="highlight"/>, facing away takes <paramref name="shade"/>,
    /// each at most at its own alpha.
    /// </summary>
    public void Bevel(Shape shape, float width, Vector2 towardsLight, Color highlight, Color shade)
    {
        var light = Vector2.Normalize(towardsLight);
        Scan(shape, 1f, -width - 0.5f, 0.5f, Color.clear, Color.clear, (p, d, _) =>
        {
            var facing = Vector2.Dot(Outward(shape, p, d), light);
            var c = facing > 0f ? highlight : shade;
            return c.WithAlpha(c.a * Coverage(d) * Coverage(-(d + width)) * MathF.Abs(facing));
        });
    }

    /// <summary>
    /// The finished image as straight alpha. Fully transparent pixels next to drawn ones take their neighbours'
    /// colour, so bilinear filtering does not pull a dark fringe into the edges.
    /// </summary>
    [MethodImpl(Hot)]
    public Sprite ToSprite(string name)
    {
        var sprite = new Sprite(name, Width, Height);
        var pixels = sprite.Pixels.AsSpan();
        for (var i = 0; i < layer.Length; i++)
        {
            var v = layer[i];
            var alpha = v.W;
            if (alpha <= 0f) v = Neighbours(i % Width, i / Width);
            if (v.W <= 0f) continue;
            var straight = Vector4.Min(v * (255f / v.W), new Vector4(255f));
            var rgba = (uint)(straight.X + 0.5f) | (uint)(straight.Y + 0.5f) << 8 | (uint)(straight.Z + 0.5f) << 16 | (uint)(alpha * 255f + 0.5f) << 24;
            BinaryPrimitives.WriteUInt32LittleEndian(pixels[(i * 4)..], rgba);
        }
        return sprite;
    }

    [MethodImpl(Hot)]
    private Vector4 Neighbours(int x, int y)
    {
        var sum = Vector4.Zero;
        for (var ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
        {
            for (var nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
            {
                sum += layer[ny * Width + nx];
            }
        }
        return sum;
    }

    /// <summary>
    /// Visits the shape's box padded by <paramref name="pad"/>, row by row. A distance never changes faster than
    /// the position, so one lookup proves a whole run of pixels lies deeper than <paramref name="solidBelow"/>
    /// (blended with the row's colour of the top-to-bottom gradient) or beyond <paramref name="clearAbove"/>
    /// (left alone); only the pixels between ask <paramref name="edge"/> for their colour.
    /// </summary>
    [MethodImpl(Hot)]
    private void Scan(Shape shape, float pad, float solidBelow, float clearAbove, Color top, Color bottom,
        Func<Vector2, float, Color, Color> edge)
    {
        var distance = shape.Distance;
        var x0 = Math.Max(0, (int)MathF.Floor(shape.Min.X - pad));
        var y0 = Math.Max(0, (int)MathF.Floor(shape.Min.Y - pad));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(shape.Max.X + pad));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(shape.Max.Y + pad));
        var span = MathF.Max(shape.Max.Y - shape.Min.Y, 1f);
        for (var y = y0; y < y1; y++)
        {
            var row = Color.Lerp(top, bottom, (y + 0.5f - shape.Min.Y) / span);
            var x = x0;
            while (x < x1)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = distance(p);
                if (d <= solidBelow)
                {
                    var end = Math.Min(x1, x + 1 + (int)(solidBelow - d));
                    if (row.a > 0f)
                    {
                        for (; x < end; x++) Blend(x, y, row);
                    }
                    x = end;
                }
                else if (d >= clearAbove)
                {
                    x = Math.Min(x1, x + 1 + (int)(d - clearAbove));
                }
                else
                {
                    Blend(x, y, edge(p, d, row));
                    x++;
                }
            }
        }
    }

    // The outward direction of the shape's edge at p, from how its distance d changes half a pixel away.
    private static Vector2 Outward(Shape shape, Vector2 p, float d)
    {
        var n = new Vector2(shape.Distance(p + new Vector2(0.5f, 0f)) - d, shape.Distance(p + new Vector2(0f, 0.5f)) - d);
        return n.LengthSquared() > 1e-8f ? Vector2.Normalize(n) : Vector2.Zero;
    }

    // Opacity of a pixel whose centre lies `distance` pixels outside an edge.
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    // A blurred edge: 1 from blur/2 inside, 0 from blur/2 outside, smooth in between.
    private static float Falloff(float distance, float blur)
    {
        var t = Math.Clamp(0.5f - distance / MathF.Max(blur, 1f), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Blend(int x, int y, Color color)
    {
        var a = Math.Clamp(color.a, 0f, 1f);
        if (a <= 0f) return;
        ref var dst = ref layer[y * Width + x];
        dst = dst * (1f - a) + new Vector4(color.r * a, color.g * a, color.b * a, a);
    }
}
