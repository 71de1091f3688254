using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>Base of the transform tweens: they write the <see cref="animationType"/> property of <see cref="thisTransform"/>.</summary>
public abstract class ZTTweenBehaviour<T> : ZTValueTween<T> where T : struct
{
    public AnimationType animationType = AnimationType.AnchorX;
    public Node? thisTransform;

    /// <summary>Sets what to animate and for how long; <see cref="ZTTween.Play"/> starts it.</summary>
    public ZTTweenBehaviour<T> SetTweenParams(AnimationType type, T from, T to, float time)
    {
        animationType = type;
        thisTransform = gameObject;
        SetValues(from, to);
        duration = time;
        return this;
    }

    protected Node Target => thisTransform ?? gameObject;

    internal override bool MovesNode => true;
}
