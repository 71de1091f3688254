using System.Diagnostics;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>Runs the game without a window: the headless renderer, no sound (but a recording of it if asked), no rumble, a fixed 1/60 s step as fast as it goes.</summary>
internal static class HeadlessHost
{
    private const float Step = 1f / 60f;

    public static void Run(DesktopOptions options, AppOptions app)
    {
        var view = Letterbox.Fit(options.Width, options.Height);
        using var recorder = options.RecordAudio == null ? null : new AudioRecorder(new SilentAudioOutput(), options.RecordAudio);
        var engine = ZentileApp.Create(app, new HeadlessRenderer(), recorder ?? (IAudioOutput)new SilentAudioOutput(), view.Size);
        engine.LinkOpener = new SystemLinkOpener();
        // Only a bench keeps the timings: a session of play would add to them every frame for as long as it lasts.
        var times = options.Bench == null ? null : new FrameTimes();
        using var quit = new QuitRequest();
        try
        {
            while (!quit.Requested && !engine.QuitRequested && !options.IsOver(engine))
            {
                var start = Stopwatch.GetTimestamp();
                engine.Step(Step);
                var ticks = Stopwatch.GetTimestamp() - start;
                if (times == null) continue;
                times.Add(ticks, ticks);
                times.StartupMilliseconds ??= FrameTimes.SinceProcessStart();
            }
        }
        finally
        {
            engine.NotifyQuitting();
            engine.Dispose();
        }
        times?.WriteJson(options.Bench!);
    }
}
