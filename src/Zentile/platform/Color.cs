/*
 * Immutable colour value whose operations return new colours; nothing here clamps the components,
 * so keeping them within 0 to 1 is up to the caller.
 */
using System.Numerics;

namespace Zentile.Platform;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Multiplies alpha as well, so a tint with alpha 1 leaves the opacity as it was.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Blends with t clamped to 0..1, as colour fades expect.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(from, to, t);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0.5 to 1 at t = 1.5 gives 1.25.
    /// </summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + (to.r - from.r) * t,
        from.g + (to.g - from.g) * t,
        from.b + (to.b - from.b) * t,
        from.a + (to.a - from.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else is null.</summary>
    public static Color? FromHex(string? text)
    {
        if (text is null || text.Length is not (7 or 9) || text[0] != '#') return null;
        if (!uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return null;
        // Six digits fill only 24 bits, so shifting makes room for an opaque alpha: #FF8000
        // becomes 0xFF8000FF, and both lengths then unpack alike.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Vector4 ToVector4() => new(r, g, b, a);
}
