using System.Diagnostics;
using Zentile.Platform;

namespace Zentile.Bench;

/// <summary>
/// Opening the statistics screen over a record of 100,000 games in a real prefs.db: the screen's queries for a
/// mode (its figures, median and last 50 scores), cold on a fresh connection and warm, with the games spread over
/// the four modes and all in one; then the whole screen opening on the real scene (queries, texts and chart).
/// </summary>
internal static class StatisticsBench
{
    private const int Games = 100_000;
    private const int Runs = 21;
    private static readonly DateTime OpenedAt = new(2024, 5, 1);

    public static object Run()
    {
        var spread = Measure(i => StatisticsScreen.Modes[i % 4].ToString(), "Classic");
        var oneMode = Measure(_ => "Classic", "Classic");
        return new { games = Games, spreadOverModes = spread, allInOneMode = oneMode, budgetMs = 16.0 };
    }

    private static object Measure(Func<int, string> modeOf, string shown)
    {
        var folder = Directory.CreateTempSubdirectory("zentile-stats-bench-").FullName;
        try
        {
            var insert = Stopwatch.StartNew();
            using (var database = PreferenceDatabase.Open(folder, OpenedAt))
            {
                var store = database.OpenGames(out _)!;
                var random = new Random(5);
                for (var i = 0; i < Games; i++)
                    store.Save(new GameRecord
                    {
                        id = Guid.NewGuid().ToString(), mode = modeOf(i), startedUtc = i * 60_000L, endedUtc = i * 60_000L + 50_000,
                        score = random.Next(0, 20_000), lines = random.Next(0, 60), placements = random.Next(10, 120),
                        longestClearRun = random.Next(0, 8), playSeconds = random.Next(30, 600), rescue = i % 7 == 0 ? "gems" : "", ending = "no_space",
                    });
            }
            var insertSeconds = insert.Elapsed.TotalSeconds;

            // Cold: the first opening after the game starts, pages not yet read by this connection.
            var cold = new List<double>();
            for (var run = 0; run < 5; run++)
            {
                using var database = PreferenceDatabase.Open(folder, OpenedAt);
                var store = database.OpenGames(out _)!;
                cold.Add(Time(() => store.Statistics(shown, StatisticsScreen.RecentGames)));
            }
            using var warmDatabase = PreferenceDatabase.Open(folder, OpenedAt);
            var warmStore = warmDatabase.OpenGames(out _)!;
            var warm = Enumerable.Range(0, Runs).Select(_ => Time(() => warmStore.Statistics(shown, StatisticsScreen.RecentGames))).ToList();
            var screen = ScreenOpening(warmStore);
            return new { insertSeconds = Stats.Round(insertSeconds), coldQueriesMs = Stats.Median(cold), warmQueriesMs = Stats.Median(warm), warmQueriesMaxMs = Stats.Round(warm.Max()), screenOpenMs = screen };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The real screen's <c>Show</c>, as opening it runs it: queries, every figure's text and the chart.</summary>
    private static double ScreenOpening(IGameRecordStore store)
    {
        using var game = new HeadlessGame(GameMode.Classic, seed: 3);
        game.Engine.Games = new GameHistory(store);
        game.Step(30);
        var screen = UIController.Instance.statisticsScreen!;
        return Stats.Median(Enumerable.Range(0, Runs).Select(_ => Time(() => screen.Show(GameMode.Classic))));
    }

    private static double Time(Action action)
    {
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }
}
