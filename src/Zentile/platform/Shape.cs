using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentile.Platform;

/// <summary>
/// A 2D shape in sprite pixels (y down) given by its signed distance, negative inside, together with
/// a box that holds it so the rasteriser only visits pixels the shape can touch.
/// </summary>
/// <remarks>
/// Distances are asked for every pixel at start-up, before tiered compilation would optimise them,
/// so each one is compiled optimised from the start.
/// </remarks>
public readonly struct Shape
{
    private const MethodImplOptions Hot = MethodImplOptions.AggressiveOptimization;

    public Shape(Func<Vector2, float> distance, Vector2 min, Vector2 max)
    {
        Distance = distance;
        Min = min;
        Max = max;
    }

    public Func<Vector2, float> Distance { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public static Shape Circle(Vector2 centre, float radius) =>
        new([MethodImpl(Hot)] (p) => Vector2.Distance(p, centre) - radius, centre - new Vector2(radius), centre + new Vector2(radius));

    /// <summary>A rectangle from <paramref name="min"/> to <paramref name="max"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedRect(Vector2 min, Vector2 max, float radius)
    {
        var centre = (min + max) * 0.5f;
        var inner = (max - min) * 0.5f - new Vector2(radius);
        return new Shape([MethodImpl(Hot)] (p) =>
        {
            var q = Vector2.Abs(p - centre) - inner;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, min, max);
    }

    /// <summary>A closed polygon; inside is decided by the even-odd rule, so the winding does not matter.</summary>
    public static Shape Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var edges = new Vector4[points.Length];
        var min = points[0];
        var max = points[0];
        for (var i = 0; i < points.Length; i++)
        {
            var from = points[i];
            var along = points[(i + 1) % points.Length] - from;
            edges[i] = new Vector4(from, along.X, along.Y);
            min = Vector2.Min(min, from);
            max = Vector2.Max(max, from);
        }
        return new Shape([MethodImpl(Hot)] (p) => PolygonDistance(p, edges), min, max);
    }

    /// <summary>
    /// A stroke of <paramref name="width"/> with round caps along a circular arc. Angles are in radians,
    /// 0 pointing right and growing clockwise on screen; <paramref name="sweep"/> is positive.
    /// </summary>
    public static Shape Arc(Vector2 centre, float radius, float startAngle, float sweep, float width)
    {
        var half = width * 0.5f;
        var start = centre + radius * new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle));
        var end = centre + radius * new Vector2(MathF.Cos(startAngle + sweep), MathF.Sin(startAngle + sweep));
        var reach = new Vector2(radius + half);
        return new Shape([MethodImpl(Hot)] (p) =>
        {
            var v = p - centre;
            var along = MathF.Atan2(v.Y, v.X) - startAngle;
            along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
            var toCurve = along <= sweep
                ? MathF.Abs(v.Length() - radius)
                : MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end));
            return toCurve - half;
        }, centre - reach, centre + reach);
    }

    public Shape Union(Shape other)
    {
        var (a, b, bMin, bMax) = (Distance, other.Distance, other.Min, other.Max);
        return new Shape([MethodImpl(Hot)] (p) =>
        {
            var d = a(p);
            return MayReach(p, bMin, bMax, d) ? MathF.Min(d, b(p)) : d;
        }, Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    public Shape Intersect(Shape other)
    {
        var (a, b) = (Distance, other.Distance);
        return new Shape([MethodImpl(Hot)] (p) => MathF.Max(a(p), b(p)), Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));
    }

    public Shape Subtract(Shape other)
    {
        var (a, b, bMin, bMax) = (Distance, other.Distance, other.Min, other.Max);
        return new Shape([MethodImpl(Hot)] (p) =>
        {
            var d = a(p);
            return MayReach(p, bMin, bMax, -d) ? MathF.Max(d, -b(p)) : d;
        }, Min, Max);
    }

    public Shape Offset(Vector2 by)
    {
        var a = Distance;
        return new Shape([MethodImpl(Hot)] (p) => a(p - by), Min + by, Max + by);
    }

    /// <summary>Moves the outline outwards by <paramref name="amount"/> pixels; a negative amount shrinks it.</summary>
    public Shape Grow(float amount)
    {
        var a = Distance;
        var pad = new Vector2(MathF.Max(amount, 0f));
        return new Shape([MethodImpl(Hot)] (p) => a(p) - amount, Min - pad, Max + pad);
    }

    // Outside its box a shape is at least as far as the box, so a union or a cut skips a part that cannot come below limit.
    private static bool MayReach(Vector2 p, Vector2 min, Vector2 max, float limit)
    {
        var toBox = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero).Length();
        return toBox <= 0f || toBox < limit;
    }

    // Each edge is (start.x, start.y, along.x, along.y).
    [MethodImpl(Hot)]
    private static float PolygonDistance(Vector2 p, Vector4[] edges)
    {
        var nearest = float.MaxValue;
        var inside = false;
        foreach (var edge in edges)
        {
            var a = new Vector2(edge.X, edge.Y);
            var along = new Vector2(edge.Z, edge.W);
            var toP = p - a;
            var lengthSquared = along.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(toP, along) / lengthSquared, 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, (toP - along * t).LengthSquared());
            // Even-odd crossing of a ray to the right, without dividing by the edge's height.
            if ((a.Y > p.Y) != (a.Y + along.Y > p.Y) && (toP.X * along.Y < along.X * toP.Y) == (along.Y > 0f)) inside = !inside;
        }
        var distance = MathF.Sqrt(nearest);
        return inside ? -distance : distance;
    }
}
