using System.Numerics;
using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>The node property behind each transform animation type, read and written as a 3-vector.</summary>
internal static class ZTTransformProperty
{
    public static Vector3 Read(Node node, AnimationType type) => type switch
    {
        <= AnimationType.AnchoredPosition3D => new Vector3(node.anchoredPosition, node.localPosition.Z),
        <= AnimationType.Position => node.position,
        <= AnimationType.LocalPosition => node.localPosition,
        <= AnimationType.LocalRotationToZ => node.localEulerAngles,
        <= AnimationType.LocalScale => node.localScale,
        _ => Vector3.Zero,
    };

    public static void Write(Node node, AnimationType type, Vector3 value)
    {
        switch (type)
        {
            case <= AnimationType.AnchoredPosition3D:
                // Depth first: setting the local position re-derives the anchored position, which is then written exactly.
                if (node.localPosition.Z != value.Z) node.localPosition = node.localPosition with { Z = value.Z };
                node.anchoredPosition = new Vector2(value.X, value.Y);
                break;
            case <= AnimationType.Position:
                node.position = value;
                break;
            case <= AnimationType.LocalPosition:
                node.localPosition = value;
                break;
            case <= AnimationType.LocalRotationToZ:
                node.localEulerAngles = value;
                break;
            case <= AnimationType.LocalScale:
                node.localScale = value;
                break;
        }
    }

    /// <summary>The component a one-axis type animates: 0 for x, 1 for y, 2 for z.</summary>
    public static int Axis(AnimationType type) => type switch
    {
        AnimationType.AnchorX or AnimationType.PositionX or AnimationType.LocalPositionX
            or AnimationType.LocalRotationToX or AnimationType.LocalScaleX => 0,
        AnimationType.AnchorY or AnimationType.PositionY or AnimationType.LocalPositionY
            or AnimationType.LocalRotationToY or AnimationType.LocalScaleY => 1,
        _ => 2,
    };
}
