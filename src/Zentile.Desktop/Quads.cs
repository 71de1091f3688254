using System.Numerics;
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>
/// Writes one textured quad into rlgl's batch. rlgl starts a new draw call only when the texture changes,
/// so runs of quads on one texture (glyphs of a font, blocks of one sprite) go out together.
/// </summary>
internal static class Quads
{
    /// <summary>Corners in window pixels; <paramref name="uv"/> is (left, top, right, bottom) in texture fractions.</summary>
    public static void Draw(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, Platform.Color color)
    {
        var c = RaylibColor.From(color);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uv.X, uv.W);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uv.Z, uv.W);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uv.Z, uv.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }
}
