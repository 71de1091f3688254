namespace Zentile.Platform;

/// <summary>
/// An authored curve: values at key times, joined by straight lines or, when <see cref="Smooth"/>, by
/// smoothstep arcs that start and end each segment flat. Before the first key and after the last the curve holds.
/// </summary>
public sealed class AnimationCurve
{
    private readonly (float time, float value)[] keys;

    public AnimationCurve(params (float time, float value)[] keys) => this.keys = [.. keys.OrderBy(static k => k.time)];

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new((timeStart, valueStart), (timeEnd, valueEnd));

    public IReadOnlyList<(float time, float value)> Keys => keys;

    public bool Smooth { get; init; }

    /// <summary>The value at <paramref name="time"/>; exactly a key's value at its time, 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            var (endTime, endValue) = keys[i];
            if (time > endTime) continue;
            var (startTime, startValue) = keys[i - 1];
            var u = (time - startTime) / (endTime - startTime);
            if (Smooth) u = u * u * (3f - 2f * u);
            return startValue * (1f - u) + endValue * u;
        }
        return keys[^1].value;
    }
}
