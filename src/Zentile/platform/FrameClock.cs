namespace Zentile.Platform;

/// <summary>Game time of the running frame: scaled and unscaled, advanced once per frame by the loop.</summary>
public sealed class FrameClock
{
    /// <summary>Longest step a single frame may take; the first frame and frames after a stall report long deltas.</summary>
    public const float MaxDelta = 0.1f;

    public float time { get; private set; }
    public float deltaTime { get; private set; }
    public float unscaledTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float timeScale { get; set; } = 1f;
    public int frameCount { get; private set; }

    internal void Advance(float seconds)
    {
        var dt = Math.Clamp(seconds, 0f, MaxDelta);
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = dt * timeScale;
        time += deltaTime;
        frameCount++;
    }
}
