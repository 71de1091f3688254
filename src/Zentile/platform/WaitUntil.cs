namespace Zentile.Platform;

/// <summary>Yielded by a timed sequence to resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
