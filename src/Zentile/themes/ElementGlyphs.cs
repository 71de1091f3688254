using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The small marks on blocks that tell the four elements apart by shape as well as by colour:
/// a flame, a drop, a leaf and a swirl.
/// </summary>
internal static class ElementGlyphs
{
    /// <summary>The glyph of <paramref name="element"/> (any case) filling a box of <paramref name="size"/> around <paramref name="centre"/>, or null.</summary>
    public static Shape? For(string element, Vector2 centre, float size) => element.ToLowerInvariant() switch
    {
        "fire" => Flame(centre, size * 0.5f),
        "water" => Drop(centre, size * 0.5f),
        "earth" => Leaf(centre, size * 0.5f),
        "air" => Swirl(centre, size * 0.5f),
        _ => null,
    };

    // A flame: a tall tongue leaning right with a small one licking up on its left, hollowed by an inner flame.
    private static Shape Flame(Vector2 centre, float half)
    {
        var main = Teardrop(centre + new Vector2(half * 0.1f, 0f), half * 0.8f, half, sharpness: 1.5f, lean: 0.3f, steps: 28);
        var side = Teardrop(centre + new Vector2(-half * 0.4f, half * 0.04f), half * 0.34f, half * 0.56f, sharpness: 1.2f, lean: -0.3f, steps: 18);
        var inner = Teardrop(centre + new Vector2(half * 0.06f, half * 0.5f), half * 0.32f, half * 0.42f, sharpness: 1.2f, lean: 0.12f, steps: 18);
        return main.Union(side).Subtract(inner);
    }

    // A water drop: a disc with a point on top, its sides tangent to the disc, and a small curved glint on its lower left.
    private static Shape Drop(Vector2 centre, float half)
    {
        var middle = centre + new Vector2(0f, half * 0.32f);
        var radius = half * 0.64f;
        var tip = centre - new Vector2(0f, half);
        var up = Vector2.Normalize(tip - middle);
        var spread = MathF.Acos(radius / Vector2.Distance(tip, middle));
        var left = middle + radius * Rotate(up, -spread);
        var right = middle + radius * Rotate(up, spread);
        var drop = Shape.Circle(middle, radius).Union(Shape.Polygon(tip, right, middle, left));
        var glint = Shape.Arc(middle, radius * 0.62f, MathF.PI * 0.55f, MathF.PI * 0.4f, half * 0.16f);
        return drop.Subtract(glint);
    }

    // A leaf lying from bottom left to top right: two overlapping discs, a vein cut along the middle and a short stem.
    private static Shape Leaf(Vector2 centre, float half)
    {
        var across = Vector2.Normalize(new Vector2(1f, 1f));
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        var apart = half * 0.62f;
        var radius = half * 1.12f;
        var blade = Shape.Circle(centre + across * apart, radius).Intersect(Shape.Circle(centre - across * apart, radius));
        var vein = Bar(centre - along * half * 0.55f, centre + along * half * 0.6f, half * 0.12f);
        var stem = Bar(centre - along * half * 1.05f, centre - along * half * 0.6f, half * 0.16f);
        return blade.Subtract(vein).Union(stem);
    }

    // A spiral of three half circles, each half the step of the last, curling inwards.
    private static Shape Swirl(Vector2 centre, float half)
    {
        var u = half / 3f;
        var o = centre + new Vector2(0f, u * 0.5f);
        var width = u * 0.95f;
        return Shape.Arc(o, 3f * u, MathF.PI, MathF.PI, width)
            .Union(Shape.Arc(o + new Vector2(u, 0f), 2f * u, 0f, MathF.PI, width))
            .Union(Shape.Arc(o, u, MathF.PI, MathF.PI * 0.9f, width));
    }

    // A drop with its tip up: x = sin t * sin(t/2)^sharpness, with the tip pushed sideways by lean.
    private static Shape Teardrop(Vector2 centre, float halfWidth, float halfHeight, float sharpness, float lean, int steps)
    {
        var points = new Vector2[steps];
        for (var i = 0; i < steps; i++)
        {
            var t = MathF.Tau * i / steps;
            var y = -MathF.Cos(t);
            var rise = (1f - y) * 0.5f;
            var x = MathF.Sin(t) * MathF.Pow(MathF.Sin(t * 0.5f), sharpness) + lean * rise * rise * rise;
            points[i] = centre + new Vector2(x * halfWidth, y * halfHeight);
        }
        return Shape.Polygon(points);
    }

    private static Vector2 Rotate(Vector2 v, float angle) =>
        new(v.X * MathF.Cos(angle) - v.Y * MathF.Sin(angle), v.X * MathF.Sin(angle) + v.Y * MathF.Cos(angle));

    private static Shape Bar(Vector2 from, Vector2 to, float width)
    {
        var side = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * (width * 0.5f);
        return Shape.Polygon(from + side, to + side, to - side, from - side);
    }
}
