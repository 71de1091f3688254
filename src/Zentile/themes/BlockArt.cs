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
    private static readonly Vector2 light = new(-0.8f, -1f);

    // A rim of light just inside a top edge: the part a 1.5 px drop would uncover.
    private static readonly Vector2 topRim = new(0f, 1.5f);

    /// <summary>
    /// A glossy bevelled block with a glyph of its element (fire, water, earth, air; others get none): faint and pressed in,
    /// or large and solid with a dark rim around glyph and block when <paramref name="style"/> asks for it.
    /// </summary>
    public static Sprite Block(Color baseColor, string element, BlockStyle style = default, int size = 96)
    {
        var canvas = new SpriteRasterizer(size, size);
        var body = CellShape(size);
        var bevel = size * 0.085f;
        var face = body.Grow(-bevel);
        var deep = Darken(baseColor, 0.55f);

        // The body and its lit bevel, with a dark rim that keeps the edge crisp on any background.
        canvas.FillVerticalGradient(body, Lighten(baseColor, 0.14f), Darken(baseColor, 0.16f));
        canvas.Bevel(body, bevel, light, Color.white.WithAlpha(0.5f), deep.WithAlpha(0.55f));
        canvas.InnerShadow(body, Darken(baseColor, 0.6f).WithAlpha(0.45f), Vector2.Zero, size * 0.046f);

        // Candy gloss: a bright cap over the upper face whose lower edge bows down, and a glint in the lit corner.
        var glossDepth = size * 0.4f;
        var bigRadius = size * 1.3f;
        var gloss = face.Grow(-1.5f).Intersect(Shape.Circle(new Vector2(size * 0.5f, face.Min.Y + glossDepth - bigRadius), bigRadius));
        canvas.FillVerticalGradient(gloss, Color.white.WithAlpha(0.42f), Color.white.WithAlpha(0.12f));
        canvas.Shadow(Shape.Circle(face.Min + new Vector2(size * 0.07f), size * 0.025f), Color.white.WithAlpha(0.85f), size * 0.04f);

        var rim = style.Outline ?? Color.black;
        if (style.BoldGlyph)
        {
            // Large enough to read at a glance, in a solid colour with the block's rim around it.
            if (ElementGlyphs.For(element, new Vector2(size * 0.5f, size * 0.52f), size * 0.6f) is { } bold)
            {
                canvas.Fill(bold.Grow(size * 0.035f), rim);
                canvas.Fill(bold, style.GlyphColor ?? Color.white);
            }
        }
        // The glyph is pressed into the face: a darker shade of the colour over a light lip below it.
        else if (ElementGlyphs.For(element, new Vector2(size * 0.5f, size * 0.53f), size * 0.36f) is { } glyph)
        {
            canvas.Fill(glyph.Offset(new Vector2(0f, size / 64f)), Lighten(baseColor, 0.55f).WithAlpha(0.35f));
            canvas.Fill(glyph, Darken(baseColor, 0.35f).WithAlpha(0.6f));
        }
        if (style.Outline != null) canvas.Fill(body.Subtract(body.Grow(-size * 0.06f)), rim);
        var look = style.BoldGlyph ? " bold" : "";
        var outline = style.Outline is { } o ? " rim" + Hex(o) : "";
        return canvas.ToSprite($"Block {element} {Hex(baseColor)}{look}{outline}");
    }

    /// <summary>An empty board cell: a subtle inset square, shaded at the top as if sunk into the board.</summary>
    public static Sprite EmptyCell(Color cellColor, int size = 96)
    {
        var canvas = new SpriteRasterizer(size, size);
        var body = CellShape(size);
        canvas.Fill(body, cellColor);
        canvas.InnerShadow(body, Darken(cellColor, 0.6f).WithAlpha(0.5f), new Vector2(0f, size * 0.035f), size * 0.06f);
        canvas.InnerShadow(body, Color.white.WithAlpha(0.06f), new Vector2(0f, -size * 0.02f), 1f);
        return canvas.ToSprite($"Cell {Hex(cellColor)}");
    }

    /// <summary>A nine-slice rounded panel with a faint light rim along its top edge.</summary>
    public static Sprite Panel(Color fill, int size = 96, float radius = 32)
    {
        var canvas = new SpriteRasterizer(size, size);
        var body = Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius);
        canvas.Fill(body, fill);
        canvas.InnerShadow(body, Color.white.WithAlpha(0.16f), topRim, 1f);
        var sprite = canvas.ToSprite($"Panel {Hex(fill)} r{radius}");
        sprite.border = new Vector4(radius);
        return sprite;
    }

    /// <summary>
    /// A soft dark nine-slice shadow. Its rounded rectangle is inset by <paramref name="blur"/> on every side,
    /// so draw it that much larger than the panel it sits under.
    /// </summary>
    public static Sprite Shadow(int size = 128, float radius = 32, float blur = 16)
    {
        var canvas = new SpriteRasterizer(size, size);
        canvas.Shadow(Shape.RoundedRect(new Vector2(blur), new Vector2(size - blur), radius), Color.black.WithAlpha(0.55f), blur * 2f);
        var sprite = canvas.ToSprite($"Shadow r{radius} b{blur}");
        sprite.border = new Vector4(blur + MathF.Max(radius, blur));
        return sprite;
    }

    /// <summary>A nine-slice button: a face with a gentle light-to-colour gradient on a darker bottom lip.</summary>
    public static Sprite Button(Color fill, int size = 96, float radius = 40)
    {
        var lip = MathF.Max(2f, MathF.Round(size / 24f));
        var canvas = new SpriteRasterizer(size, size);
        canvas.Fill(Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius), Darken(fill, 0.32f));
        var face = Shape.RoundedRect(Vector2.Zero, new Vector2(size, size - lip), radius);
        canvas.FillVerticalGradient(face, Lighten(fill, 0.18f), fill);
        canvas.InnerShadow(face, Color.white.WithAlpha(0.3f), topRim, 1f);
        var sprite = canvas.ToSprite($"Button {Hex(fill)} r{radius}");
        sprite.border = new Vector4(radius, radius + lip, radius, radius);
        return sprite;
    }

    public static Sprite Circle(Color fill, int size = 64)
    {
        var canvas = new SpriteRasterizer(size, size);
        canvas.Fill(Shape.Circle(new Vector2(size * 0.5f), size * 0.5f), fill);
        return canvas.ToSprite($"Circle {Hex(fill)}");
    }

    /// <summary>A vertical gradient meant to be stretched over the whole background.</summary>
    public static Sprite Gradient(Color top, Color bottom, int width = 8, int height = 256)
    {
        var canvas = new SpriteRasterizer(width, height);
        canvas.FillVerticalGradient(Shape.RoundedRect(Vector2.Zero, new Vector2(width, height), 0f), top, bottom);
        return canvas.ToSprite($"Gradient {Hex(top)} {Hex(bottom)}");
    }

    /// <summary>A soft white sparkle, bright in the middle and fading to nothing at its rim; tint it when drawing.</summary>
    public static Sprite Particle(int size = 32)
    {
        var canvas = new SpriteRasterizer(size, size);
        var centre = new Vector2(size * 0.5f);
        canvas.Shadow(Shape.Circle(centre, size * 0.18f), Color.white.WithAlpha(0.7f), size * 0.64f);
        canvas.Shadow(Shape.Circle(centre, size * 0.08f), Color.white, size * 0.2f);
        return canvas.ToSprite("Particle");
    }

    /// <summary>A nine-slice capsule for progress bars: the borders are its end caps' radius.</summary>
    public static Sprite BarFill(Color fill, int size = 40)
    {
        var radius = size * 0.5f - 1f;
        var canvas = new SpriteRasterizer(size, size);
        canvas.FillVerticalGradient(Shape.RoundedRect(Vector2.Zero, new Vector2(size), radius), Lighten(fill, 0.2f), Darken(fill, 0.12f));
        var shine = Shape.RoundedRect(new Vector2(size * 0.12f, size * 0.12f), new Vector2(size * 0.88f, size * 0.46f), size * 0.17f);
        canvas.Fill(shine, Color.white.WithAlpha(0.25f));
        var sprite = canvas.ToSprite($"Bar {Hex(fill)}");
        sprite.border = new Vector4(radius);
        return sprite;
    }

    // Blocks and cells share one outline, inset a little so neighbours on the board stay apart.
    private static Shape CellShape(int size)
    {
        var margin = MathF.Max(1f, MathF.Round(size * 0.03f));
        return Shape.RoundedRect(new Vector2(margin), new Vector2(size - margin), (size - 2f * margin) * 0.18f);
    }

    private static Color Lighten(Color c, float t) => Color.Lerp(c, Color.white, t).WithAlpha(c.a);

    private static Color Darken(Color c, float t) => new(c.r * (1f - t), c.g * (1f - t), c.b * (1f - t), c.a);

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.r * 255f):X2}{(int)MathF.Round(c.g * 255f):X2}{(int)MathF.Round(c.b * 255f):X2}";
}
