using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// One entry of the draw list, in world units. A quad has four corners (bottom-left, bottom-right,
/// top-right, top-left) and texture fractions measured from the sprite's bottom-left; a text run has
/// the corners of its box and the text's settings.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Vector2 C0, C1, C2, C3;
    public Vector2 UvMin, UvMax;
    public Color Color;
    public Sprite? Sprite;
    public int Layer;
    public string? Text;
    public string? Font;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public Color OutlineColor;

    /// <summary>Outline thickness in world units; 0 draws no outline.</summary>
    public float OutlineWidth;

    /// <summary>Rotation of the box about z, in degrees.</summary>
    public readonly float RotationDegrees => MathF.Atan2(C1.Y - C0.Y, C1.X - C0.X) * 180f / MathF.PI;

    public readonly Vector2 Centre => (C0 + C2) * 0.5f;
}
