using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>A tween of one property of a visual element (image, text label, group) on the tween's node.</summary>
public abstract class ZTElementTween<TElement, TValue> : ZTValueTween<TValue> where TElement : Component where TValue : struct
{
    public TElement? element;

    /// <summary>Sets what to animate and for how long; <see cref="ZTTween.Play"/> starts it.</summary>
    public virtual ZTElementTween<TElement, TValue> SetTweenParams(TElement element, TValue from, TValue to, float time)
    {
        this.element = element;
        SetValues(from, to);
        duration = time;
        return this;
    }

    protected abstract void Write(TElement element, TValue value);

    protected sealed override void Write(TValue value)
    {
        if (element != null) Write(element, value);
    }
}
