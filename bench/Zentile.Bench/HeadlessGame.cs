using System.Numerics;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>The real game on the headless renderer with in-memory stores; counts the exceptions the game logs.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="listen">Runs on the new engine before anything is built: to hear the game's events from the start.</param>
    public HeadlessGame(GameMode mode, int seed, bool autoplay = false, Action? listen = null)
    {
        void Hear()
        {
            Log.ExceptionLogged += (_, _) => Exceptions++;
            listen?.Invoke();
        }
        var options = new AppOptions { Mode = mode, Seed = seed, Autoplay = autoplay, SkipStartUp = true, Listen = Hear };
        Engine = ZentileApp.Create(options, new HeadlessRenderer(), new SilentAudioOutput(), new Vector2(1080, 1920));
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
