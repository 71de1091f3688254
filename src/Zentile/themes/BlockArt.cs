using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Generates the game's sprites from theme colours at start-up: blocks, board cells, panels, buttons and small shapes.
/// Each call returns a new sprite; nine-slice sprites carry their borders in pixels.
/// </summary>
public static class BlockArt
{
    // Light comes from the top left, as on a phone held upright under a lamp.
    private static readonly Vector2 light = Vector2.Normalize(new Vector2(-0.8f, -1f));

    /// <summary>A glossy bevelled block with a faint glyph of its element (fire, water, earth, air; others get none).</summary>
    public static Sprite Block(Color baseColor, string element, int size = 96)
    {
        var sprite = new Sprite($"Block {element} {Hex(baseColor)}", size, size);
        var canvas = new SpriteRasterizer(sprite);
        var body = CellShape(size);
        var bevel = size * 0.085f;
        var face = body.Grow(-bevel);
        var bodyDistance = body.Distance;
        var faceDistance = face.Distance;

        canvas.FillVerticalGradient(body, Lighten(baseColor, 0.14f), Darken(baseColor, 0.16f));

        var deep = Darken(baseColor, 0.55f);
        canvas.Paint(body.Min, body.Max, p =>
        {
            var d = bodyDistance(p);
            var band = SpriteRasterizer.Coverage(d) * SpriteRasterizer.Coverage(-(d + bevel));
            if (band <= 0f) return Color.clear;
            var shade = Vector2.Dot(Normal(bodyDistance, p), light);
            return shade > 0f ? Color.white.WithAlpha(band * shade * 0.5f) : deep.WithAlpha(band * -shade * 0.55f);
        });

        var rim = Darken(baseColor, 0.6f);
        canvas.Paint(body.Min, body.Max, p =>
        {
            var d = bodyDistance(p);
            return rim.WithAlpha(SpriteRasterizer.Coverage(d) * (1f - SmoothStep(0f, 2.2f, -d)) * 0.45f);
        });

        var glossTop = face.Min.Y;
        var glossDepth = size * 0.4f;
        var bigRadius = size * 1.3f;
        var gloss = face.Grow(-1.5f).Intersect(Shape.Circle(new Vector2(size * 0.5f, glossTop + glossDepth - bigRadius), bigRadius));
        var glossDistance = gloss.Distance;
        canvas.Paint(gloss.Min - Vector2.One, gloss.Max + Vector2.One, p =>
        {
            var t = Math.Clamp((p.Y - glossTop) / glossDepth, 0f, 1f);
            return Color.white.WithAlpha(SpriteRasterizer.Coverage(glossDistance(p)) * (0.42f - 0.3f * t));
        });

        canvas.Paint(face.Min, face.Max, p =>
        {
            var d = faceDistance(p);
            var lowerEdge = Math.Clamp((p.Y - size * 0.5f) / (size * 0.5f), 0f, 1f);
            return deep.WithAlpha(SpriteRasterizer.Coverage(d) * (1f - SmoothStep(0f, 5f, -d)) * 0.3f * lowerEdge);
        });

        var glyph = ElementGlyphs.For(element, new Vector2(size * 0.5f, size * 0.53f), size * 0.36f);
        if (glyph is { } mark)
        {
            canvas.Fill(mark.Offset(new Vector2(0f, size / 64f)), Lighten(baseColor, 0.55f).WithAlpha(0.35f));
            canvas.Fill(mark, Darken(baseColor, 0.35f).WithAlpha(0.6f));
        }
        canvas.BleedEdges();
        return sprite;
    }

    /// <summary>An empty board cell: a subtle inset square, shaded at the top as if sunk into the board.</summary>
    public static Sprite EmptyCell(Color cellColor, int size = 96)
    {
        var sprite = new Sprite($"Cell {Hex(cellColor)}", size, size);
        var canvas = new SpriteRasterizer(sprite);
        var body = CellShape(size);
        var bodyDistance = body.Distance;
        var lowered = body.Offset(new Vector2(0f, size * 0.035f)).Distance;
        var raised = body.Offset(new Vector2(0f, -size * 0.02f)).Distance;
        var shadow = Darken(cellColor, 0.6f);

        canvas.Fill(body, cellColor);
        canvas.Paint(body.Min, body.Max, p =>
        {
            var inside = SpriteRasterizer.Coverage(bodyDistance(p));
            return shadow.WithAlpha(inside * (1f - SpriteRasterizer.Falloff(lowered(p), size * 0.06f)) * 0.5f);
        });
        canvas.Paint(body.Min, body.Max, p =>
            Color.white.WithAlpha(SpriteRasterizer.Coverage(bodyDistance(p)) * (1f - SpriteRasterizer.Coverage(raised(p))) * 0.06f));
        canvas.BleedEdges();
        return sprite;
    }

    /// <summary>A nine-slice rounded panel with a faint light rim along its top edge.</summary>
    public static Sprite Panel(Color fill, int size = 96, float radius = 32)
    {
        var sprite = new Sprite($"Panel {Hex(fill)} r{radius}", size, size) { border = new Vector4(radius) };
        var canvas = new SpriteRasterizer(sprite);
        var body = Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius);
        canvas.Fill(body, fill);
        TopRim(canvas, body, 0.16f);
        canvas.BleedEdges();
        return sprite;
    }

    /// <summary>
    /// A soft dark nine-slice shadow. Its rounded rectangle is inset by <paramref name="blur"/> on every side,
    /// so draw it that much larger than the panel it sits under.
    /// </summary>
    public static Sprite Shadow(int size = 128, float radius = 32, float blur = 16)
    {
        var sprite = new Sprite($"Shadow r{radius} b{blur}", size, size) { border = new Vector4(blur + MathF.Max(radius, blur)) };
        var canvas = new SpriteRasterizer(sprite);
        canvas.Shadow(Shape.RoundedRect(new Vector2(blur), new Vector2(size - blur), radius), Color.black.WithAlpha(0.55f), blur * 2f);
        canvas.BleedEdges();
        return sprite;
    }

    /// <summary>A nine-slice button: a face with a gentle light-to-colour gradient on a darker bottom lip.</summary>
    public static Sprite Button(Color fill, int size = 96, float radius = 40)
    {
        var lip = MathF.Max(2f, MathF.Round(size / 24f));
        var sprite = new Sprite($"Button {Hex(fill)} r{radius}", size, size) { border = new Vector4(radius, radius + lip, radius, radius) };
        var canvas = new SpriteRasterizer(sprite);
        canvas.Fill(Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius), Darken(fill, 0.32f));
        var face = Shape.RoundedRect(Vector2.Zero, new Vector2(size, size - lip), radius);
        canvas.FillVerticalGradient(face, Lighten(fill, 0.18f), fill);
        TopRim(canvas, face, 0.3f);
        canvas.BleedEdges();
        return sprite;
    }

    public static Sprite Circle(Color fill, int size = 64)
    {
        var sprite = new Sprite($"Circle {Hex(fill)}", size, size);
        var canvas = new SpriteRasterizer(sprite);
        canvas.Fill(Shape.Circle(new Vector2(size * 0.5f), size * 0.5f), fill);
        canvas.BleedEdges();
        return sprite;
    }

    /// <summary>A vertical gradient meant to be stretched over the whole background.</summary>
    public static Sprite Gradient(Color top, Color bottom, int width = 8, int height = 256)
    {
        var sprite = new Sprite($"Gradient {Hex(top)} {Hex(bottom)}", width, height);
        new SpriteRasterizer(sprite).FillVerticalGradient(Shape.RoundedRect(Vector2.Zero, new Vector2(width, height), 0f), top, bottom);
        return sprite;
    }

    /// <summary>A soft white sparkle, bright in the middle and fading to nothing at its rim; tint it when drawing.</summary>
    public static Sprite Particle(int size = 32)
    {
        var sprite = new Sprite("Particle", size, size);
        var centre = new Vector2(size * 0.5f);
        var radius = size * 0.5f;
        new SpriteRasterizer(sprite).Paint(Vector2.Zero, new Vector2(size), p =>
        {
            var r = Math.Min(Vector2.Distance(p, centre) / radius, 1f);
            var soft = (1f - r * r) * (1f - r * r);
            return new Color(1f, 1f, 1f, soft * soft * 0.6f + soft * 0.4f);
        });
        return sprite;
    }

    /// <summary>A nine-slice capsule for progress bars: the borders are its end caps' radius.</summary>
    public static Sprite BarFill(Color fill, int size = 40)
    {
        var radius = size * 0.5f - 1f;
        var sprite = new Sprite($"Bar {Hex(fill)}", size, size) { border = new Vector4(radius) };
        var canvas = new SpriteRasterizer(sprite);
        var body = Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius);
        canvas.FillVerticalGradient(body, Lighten(fill, 0.2f), Darken(fill, 0.12f));
        var shine = Shape.RoundedRect(new Vector2(size * 0.12f, size * 0.12f), new Vector2(size * 0.88f, size * 0.46f), size * 0.17f);
        canvas.Fill(shine, Color.white.WithAlpha(0.25f));
        canvas.BleedEdges();
        return sprite;
    }

    // Blocks and cells share one outline, inset a little so neighbours on the board stay apart.
    private static Shape CellShape(int size)
    {
        var margin = MathF.Max(1f, MathF.Round(size * 0.03f));
        return Shape.RoundedRect(new Vector2(margin), new Vector2(size - margin), (size - 2f * margin) * 0.18f);
    }

    private static void TopRim(SpriteRasterizer canvas, Shape body, float strength)
    {
        var bodyDistance = body.Distance;
        var lowered = body.Offset(new Vector2(0f, 1.5f)).Distance;
        canvas.Paint(body.Min, body.Max, p =>
            Color.white.WithAlpha(SpriteRasterizer.Coverage(bodyDistance(p)) * (1f - SpriteRasterizer.Coverage(lowered(p))) * strength));
    }

    // The outward direction of a shape's edge at p, from the change of its distance.
    private static Vector2 Normal(Func<Vector2, float> distance, Vector2 p)
    {
        const float e = 0.5f;
        var n = new Vector2(distance(p + new Vector2(e, 0f)) - distance(p - new Vector2(e, 0f)),
            distance(p + new Vector2(0f, e)) - distance(p - new Vector2(0f, e)));
        return n.LengthSquared() > 1e-8f ? Vector2.Normalize(n) : Vector2.Zero;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color Lighten(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);

    private static Color Darken(Color c, float t) => new(c.r * (1f - t), c.g * (1f - t), c.b * (1f - t), c.a);

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.r * 255f):X2}{(int)MathF.Round(c.g * 255f):X2}{(int)MathF.Round(c.b * 255f):X2}";
}
