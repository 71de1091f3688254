using Zentile.Platform;

namespace Zentile.Utils;

/// <summary>Colour helpers.</summary>
public static class ColorUtils
{
    public static Color WithNewA(this Color color, float a) => color with { a = a };

    /// <summary>Per-channel blend without clamping, exactly <paramref name="from"/> at 0 and <paramref name="to"/> at 1.</summary>
    public static Color Blend(Color from, Color to, float t) => new(
        float.Lerp(from.r, to.r, t),
        float.Lerp(from.g, to.g, t),
        float.Lerp(from.b, to.b, t),
        float.Lerp(from.a, to.a, t));
}
