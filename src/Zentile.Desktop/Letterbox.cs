using System.Numerics;

namespace Zentile.Desktop;

/// <summary>
/// Fits the portrait game view inside the window: the view's width to height stays between 9:19.5 and 3:4,
/// centred, with bars on the sides of a wide window or above and below a very tall one.
/// </summary>
public readonly record struct Letterbox(Vector2 Origin, Vector2 Size)
{
    public const float NarrowestAspect = 9f / 19.5f;
    public const float WidestAspect = 3f / 4f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float w = Math.Max(windowWidth, 1), h = Math.Max(windowHeight, 1);
        var aspect = Math.Clamp(w / h, NarrowestAspect, WidestAspect);
        // Whole pixels keep the view's edges and the scissor crisp.
        var size = w / h > aspect
            ? new Vector2(MathF.Round(h * aspect), h)
            : new Vector2(w, MathF.Round(w / aspect));
        var origin = new Vector2(MathF.Floor((w - size.X) / 2), MathF.Floor((h - size.Y) / 2));
        return new Letterbox(origin, size);
    }

    /// <summary>A window point in view pixels (origin at the view's top-left).</summary>
    public Vector2 ToView(Vector2 windowPoint) => windowPoint - Origin;
}
