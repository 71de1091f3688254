namespace Zentile.Platform;

/// <summary>Yielded by a timed sequence to wait this many unscaled seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
