/*
 * Converts each channel on its own, leaving colour unmultiplied by alpha.
 */
namespace Zentile.Desktop;

/// <summary>Our 0..1 colours as Raylib's bytes.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Platform.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// Adding 0.5 makes the truncating cast round: 0.5 gives 128, while 1.2 clamps to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
