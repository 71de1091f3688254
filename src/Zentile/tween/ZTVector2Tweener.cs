/*
 * Blends two anchored positions component by component and writes the result, without touching the
 * depth explicitly.
 */
using System.Numerics;

namespace Zentile.UITween;

/// <summary>Animates a UI node's anchored position.</summary>
public sealed class ZTVector2Tweener : ZTTweenBehaviour<Vector2>
{
    public override Vector2 GetValue(float t) => Vector2.Lerp(fromValue, toValue, t);

    protected override void Write(Vector2 value) => Target.anchoredPosition = value;
}
