namespace Zentile.UITween;

/// <summary>A tween between two values of one type; each step writes <see cref="GetValue"/> of the eased fraction.</summary>
public abstract class ZTValueTween<T> : ZTTween where T : struct
{
    public T fromValue;
    public T toValue;

    /// <summary>The value at eased fraction <paramref name="t"/>: exactly the start at 0 and the end at 1.</summary>
    public abstract T GetValue(float t);

    public void SetValues(T from, T to)
    {
        fromValue = from;
        toValue = to;
    }

    public T GetStartPoint() => fromValue;

    public T GetEndPoint() => toValue;

    protected abstract void Write(T value);

    protected sealed override void Apply(float easedT) => Write(GetValue(easedT));

    protected sealed override void SwapEnds() => (fromValue, toValue) = (toValue, fromValue);
}
