/*
 * Runs each of three modes three times for 600 seconds of game time and returns the medians of
 * their rates, keyed by mode name. Run gives Play the seeds 1 to 3, and Play counts placements and
 * lost games through event handlers while it steps the game.
 */
using System.Diagnostics;

namespace Zentile.Bench;

/// <summary>The built-in player in a headless game stepped at 1/60 s as fast as it goes: placements per second of wall time.</summary>
internal static class AutoplayBench
{
    private const int Runs = 3;
    private const float GameSeconds = 600f;

    public static object Run()
    {
        var result = new Dictionary<string, object>();
        foreach (var mode in new[] { GameMode.Classic, GameMode.Blast, GameMode.Advance })
        {
            var runs = Enumerable.Range(0, Runs).Select(run => Play(mode, seed: 1 + run)).ToList();
            result[mode.ToString()] = new
            {
                gameSeconds = GameSeconds,
                placementsPerSecond = Stats.Median(runs.Select(r => r.placements / r.wallSeconds)),
                framesPerSecond = Stats.Median(runs.Select(r => r.frames / r.wallSeconds)),
                runs = runs.Select(r => new { r.placements, r.gamesOver, wallSeconds = Stats.Round(r.wallSeconds), r.exceptions }),
            };
        }
        return result;
    }

    private static (int placements, int gamesOver, int frames, double wallSeconds, int exceptions) Play(GameMode mode, int seed)
    {
        int placements = 0, gamesOver = 0;
        void Listen()
        {
            GamePlayUI.OnShapePlacedEvent.Subscribe(_ => placements++);
            GamePlayUI.OnGameOverEvent.Subscribe(_ => gamesOver++);
        }
        // Listen goes in through the constructor because it has to subscribe before the game is
        // built. The constructor also steps one frame, so that frame's events are counted but its
        // time is not.
        using var game = new HeadlessGame(mode, seed, autoplay: true, Listen);
        // 600 s at 1/60 s a frame makes 36,000 steps.
        var frames = (int)(GameSeconds / HeadlessGame.Frame);
        var clock = Stopwatch.StartNew();
        game.Step(frames);
        return (placements, gamesOver, frames, clock.Elapsed.TotalSeconds, game.Exceptions);
    }
}
