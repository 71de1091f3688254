namespace Zentile.UITween;

/// <summary>Animates one component of a node's position, rotation or scale; the other two stay as they are at each step.</summary>
public sealed class ZTFloatTweener : ZTTweenBehaviour<float>
{
    public override float GetValue(float t) => float.Lerp(fromValue, toValue, t);

    protected override void Write(float value)
    {
        var node = Target;
        var vector = ZTTransformProperty.Read(node, animationType);
        vector[ZTTransformProperty.Axis(animationType)] = value;
        ZTTransformProperty.Write(node, animationType, vector);
    }
}
