using System.Numerics;

namespace Zentile.UITween;

/// <summary>Animates a whole 3-vector of a node: 3D anchored position, world or local position, local Euler angles or scale.</summary>
public sealed class ZTVector3Tweener : ZTTweenBehaviour<Vector3>
{
    public override Vector3 GetValue(float t) => Vector3.Lerp(fromValue, toValue, t);

    protected override void Write(Vector3 value) => ZTTransformProperty.Write(Target, animationType, value);
}
