using System.Numerics;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>The real game on the headless renderer with in-memory stores; counts the exceptions the game logs.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;
    public static readonly Vector2 ViewSize = new(1080, 1920);

    /// <param name="listen">Runs on the new engine before anything is built: to hear the game's events from the start.</param>
    public HeadlessGame(GameMode mode, int seed, bool autoplay = false, Action? listen = null)
        : this(new AppOptions { Mode = mode, Seed = seed, Autoplay = autoplay, SkipStartUp = true }, listen: listen)
    {
    }

    /// <param name="clock">The local clock the game reads; null is the system's.</param>
    /// <param name="listen">Runs on the new engine before anything is built: to hear the game's events from the start.</param>
    /// <param name="onException">Also told of every exception the game logs.</param>
    public HeadlessGame(AppOptions options, ILocalClock? clock = null, Action? listen = null, Action<Exception, string>? onException = null)
    {
        void Hear()
        {
            Log.ExceptionLogged += (e, context) =>
            {
                Exceptions++;
                onException?.Invoke(e, context);
            };
            listen?.Invoke();
        }
        Engine = ZentileApp.Create(options with { Listen = Hear }, new HeadlessRenderer(), new SilentAudioOutput(), ViewSize, clock);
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
    }
}
