namespace Zentile.Platform;

/// <summary>The running engine's frame clock, for game code that reads the time of the current frame.</summary>
public static class Time
{
    private static FrameClock Clock => Engine.Current?.Time ?? Idle;
    private static readonly FrameClock Idle = new();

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
