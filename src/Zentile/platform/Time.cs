namespace Zentile.Platform;

/// <summary>The running engine's frame clock, for game code that reads the time of the current frame.</summary>
public static class Time
{
    /// <summary>With no engine running, a clock at rest that nothing else sees.</summary>
    private static FrameClock Clock => Engine.Current?.Time ?? new FrameClock();

    public static float time => Clock.time;
    public static float deltaTime => Clock.deltaTime;
    public static float unscaledTime => Clock.unscaledTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static int frameCount => Clock.frameCount;

    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = value;
    }
}
