using System.Numerics;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>The real game on the headless renderer with in-memory stores; counts the exceptions the game logs.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector2 ViewSize = new(1080, 1920);

    private readonly Action<Exception, string> onException;

    public HeadlessGame(GameMode mode, int seed, bool autoplay = false)
        : this(new AppOptions { Mode = mode, Seed = seed, Autoplay = autoplay, SkipStartUp = true })
    {
    }

    /// <param name="clock">The local clock the game reads; null is the system's.</param>
    /// <param name="onException">Also told of every exception the game logs.</param>
    public HeadlessGame(AppOptions options, ILocalClock? clock = null, Action<Exception, string>? onException = null)
    {
        this.onException = (e, context) =>
        {
            Exceptions++;
            onException?.Invoke(e, context);
        };
        Log.ExceptionLogged += this.onException;
        Engine = ZentileApp.Create(options, new HeadlessRenderer(), new SilentAudioOutput(), ViewSize, clock);
        Engine.Step(Frame);
    }

    public Engine Engine { get; }

    public int Exceptions { get; private set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Dispose()
    {
        Engine.NotifyQuitting();
        Engine.Dispose();
        Log.ExceptionLogged -= onException;
    }
}
