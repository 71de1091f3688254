using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Zentile.Bench;

/// <summary>
/// The Release desktop app under --headless --autoplay, killed with SIGKILL at random moments and started again on
/// the same data folder: ten folders (a first start each, so start-up and tutorial are hit ten times), twenty kills
/// each, in the four modes by turns. After every kill: the file's integrity, the stored prefs against those of the
/// kill before (gems down by more than what was spent, a best score down), and every saved game played to its end
/// by the built-in player on a copy of the folder. Goal: 0 of each.
/// </summary>
internal static class KillsBench
{
    private const int Folders = 10;
    private const int KillsPerFolder = 20;
    private const int SideBySide = 5;
    private const double LatestKillSeconds = 4;

    /// <summary>The process, the database, the content and the logo scenes: about this long after launch on this machine.</summary>
    private const double StartUpSeconds = 0.6;

    /// <summary>After the consent answer, the daily reward, the home screen and the tutorial pass within this.</summary>
    private const double TutorialSeconds = 0.25;
    private static readonly string[] Modes = ["Classic", "Timed", "Blast", "Advance"];
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    public static (object figures, bool met) Run()
    {
        var chains = new Chain[Folders];
        Parallel.For(0, Folders, new ParallelOptions { MaxDegreeOfParallelism = SideBySide }, i => chains[i] = RunChain(i));
        var failures = new Dictionary<string, int>
        {
            ["failedRestarts"] = chains.Sum(c => c.failedRestarts),
            ["integrityFailures"] = chains.Sum(c => c.integrityFailures),
            ["gemsLost"] = chains.Sum(c => c.gemsLost),
            ["bestScoresFallen"] = chains.Sum(c => c.bestScoresFallen),
            ["savedGamesUnplayable"] = chains.Sum(c => c.savedGamesUnplayable),
        };
        var moments = chains.SelectMany(c => c.killSeconds).Order().ToList();
        var figures = new
        {
            kills = moments.Count,
            killSeconds = new { min = Stats.Round(moments[0]), median = Stats.Median(moments), max = Stats.Round(moments[^1]) },
            killedIn = Merge(chains.Select(c => c.phases)),
            savedGamesPlayed = chains.Sum(c => c.savedGamesPlayed),
            failures,
            examples = chains.SelectMany(c => c.examples).Take(12),
            goal = failures.ToDictionary(f => f.Key, _ => 0),
        };
        return (figures, moments.Count == Folders * KillsPerFolder && failures.Values.All(v => v == 0));
    }

    private static Chain RunChain(int index)
    {
        var chain = new Chain();
        var random = new Random(1000 + index);
        var mode = Modes[index % Modes.Length];
        var folder = Directory.CreateTempSubdirectory("zentile-kills-").FullName;
        try
        {
            var before = Prefs.Empty;
            for (var kill = 0; kill < KillsPerFolder; kill++)
            {
                var launched = Stopwatch.StartNew();
                using (var app = new DesktopApp(["--headless", "--autoplay", "--mode", mode, "--seed", (index * 100 + kill).ToString(), "--data-dir", folder]))
                {
                    // The first two kills of a folder wait for its first run's consent answer: the tutorial follows within a few tenths.
                    if (kill < 2) WaitForKey(app, folder, "consentVerified");
                    var wait = kill < 2 ? random.NextDouble() * TutorialSeconds : Moment(random) - launched.Elapsed.TotalSeconds;
                    if (app.WaitForExit(TimeSpan.FromSeconds(Math.Max(0, wait))))
                        chain.Fail(nameof(Chain.failedRestarts), $"{mode} kill {kill}: it ended by itself with exit code {app.ExitCode}: {FirstLine(app.Stderr)}");
                    app.Kill();
                    if (app.WroteStackTrace) chain.Fail(nameof(Chain.failedRestarts), $"{mode} kill {kill}: a stack trace: {FirstLine(app.Stderr)}");
                }
                var seconds = launched.Elapsed.TotalSeconds;
                chain.killSeconds.Add(seconds);
                var after = Check(chain, folder, $"{mode} kill {kill}");
                if (after == null) continue;
                var phase = kill >= 2 && seconds < StartUpSeconds ? "start-up" : Phase(before, after);
                chain.phases[phase] = chain.phases.GetValueOrDefault(phase) + 1;
                Compare(chain, before, after, $"{mode} kill {kill}");
                PlaySavedGames(chain, folder, after, $"{mode} kill {kill}");
                before = after;
            }
            // The last kill's restart.
            using var last = DesktopApp.Run(["--headless", "--autoplay", "--mode", mode, "--seconds", "30", "--data-dir", folder], RunLimit);
            if (last.ExitCode != 0 || last.WroteStackTrace) chain.Fail(nameof(Chain.failedRestarts), $"{mode} last restart: exit code {last.ExitCode}: {FirstLine(last.Stderr)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return chain;
    }

    /// <summary>Seconds after launch: a third in the start-up that every restart goes through, the others in the games.</summary>
    private static double Moment(Random random) =>
        random.Next(3) == 0 ? 0.05 + random.NextDouble() * (StartUpSeconds - 0.05) : StartUpSeconds + random.NextDouble() * (LatestKillSeconds - StartUpSeconds);

    /// <summary>Polls the folder's prefs.db, read-only, until the running app has stored the key (or has ended).</summary>
    private static void WaitForKey(DesktopApp app, string folder, string key)
    {
        while (!app.HasExited)
        {
            try
            {
                if (File.Exists(Path.Combine(folder, PrefsFile.Name)))
                {
                    using var connection = PrefsFile.Open(folder, SqliteOpenMode.ReadOnly);
                    using var command = connection.CreateCommand();
                    command.CommandText = "SELECT 1 FROM prefs WHERE key = $key";
                    command.Parameters.AddWithValue("$key", key);
                    if (command.ExecuteScalar() != null) return;
                }
            }
            catch (SqliteException)
            {
                // The table is not there yet, or the writer holds the file for a moment.
            }
            Thread.Sleep(5);
        }
    }

    /// <summary>The file's integrity and the stored prefs, or null when they cannot be read.</summary>
    private static Prefs? Check(Chain chain, string folder, string what)
    {
        if (File.Exists(Path.Combine(folder, PrefsFile.Name)))
        {
            using var connection = PrefsFile.Open(folder, SqliteOpenMode.ReadOnly);
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            if (command.ExecuteScalar() as string != "ok") chain.Fail(nameof(Chain.integrityFailures), $"{what}: integrity_check says {command.ExecuteScalar()}");
        }
        using var dump = DesktopApp.Run(["--dump-prefs", "--data-dir", folder], RunLimit);
        if (dump.ExitCode == 0) return Prefs.Parse(dump.Stdout);
        chain.Fail(nameof(Chain.integrityFailures), $"{what}: --dump-prefs exit code {dump.ExitCode}: {FirstLine(dump.Stderr)}");
        return null;
    }

    /// <summary>
    /// Gems may go down only by spending: at most one rescue a game (the one in play counted too) and the price of
    /// every theme unlocked meanwhile. Best scores never go down.
    /// </summary>
    private static void Compare(Chain chain, Prefs before, Prefs after, string what)
    {
        var games = after.Int("gameOverId") - before.Int("gameOverId") + 1;
        var spent = games * Prices.Rescue + Prices.Themes.Where(t => after.Int(t.key) == 1 && before.Int(t.key) != 1).Sum(t => t.cost);
        var balanceBefore = before.Int("currentBalance", Prices.StartingGems);
        if (after.Int("currentBalance", Prices.StartingGems) < balanceBefore - spent)
            chain.Fail(nameof(Chain.gemsLost), $"{what}: {balanceBefore} -> {after.Int("currentBalance", Prices.StartingGems)} gems, at most {spent} spent");
        foreach (var key in before.Keys.Where(k => k.StartsWith("bestScore_", StringComparison.Ordinal)))
            if (after.Int(key) < before.Int(key)) chain.Fail(nameof(Chain.bestScoresFallen), $"{what}: {key} {before.Int(key)} -> {after.Int(key)}");
    }

    /// <summary>Each saved game, continued by the built-in player on a copy of the folder, must reach its game over without a fault.</summary>
    private static void PlaySavedGames(Chain chain, string folder, Prefs prefs, string what)
    {
        foreach (var key in prefs.Keys.Where(k => k.StartsWith("gameProgress_", StringComparison.Ordinal)))
        {
            var mode = key["gameProgress_".Length..];
            var copy = Directory.CreateTempSubdirectory("zentile-saved-").FullName;
            try
            {
                foreach (var file in Directory.GetFiles(folder)) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
                using var play = DesktopApp.Run(["--headless", "--autoplay", "--mode", mode, "--seconds", "900", "--data-dir", copy], RunLimit);
                using var dump = DesktopApp.Run(["--dump-prefs", "--data-dir", copy], RunLimit);
                var played = dump.ExitCode == 0 ? Prefs.Parse(dump.Stdout) : Prefs.Empty;
                chain.savedGamesPlayed++;
                if (play.ExitCode != 0 || play.WroteStackTrace || play.Stderr.Contains("error:", StringComparison.Ordinal) || played.Int("gameOverId") <= prefs.Int("gameOverId"))
                    chain.Fail(nameof(Chain.savedGamesUnplayable), $"{what}: the saved {mode} game: exit code {play.ExitCode}, games {prefs.Int("gameOverId")} -> {played.Int("gameOverId")}: {FirstLine(play.Stderr)}");
            }
            finally
            {
                Directory.Delete(copy, recursive: true);
            }
        }
    }

    /// <summary>Where the run was when it was killed, past its start-up, as far as what it stored tells.</summary>
    private static string Phase(Prefs before, Prefs after)
    {
        if (!after.Keys.Contains("tutorialShown")) return "tutorial";
        if (after.Int("gameOverId") > before.Int("gameOverId")) return after.Keys.Any(k => k.StartsWith("gameProgress_", StringComparison.Ordinal)) ? "after a game over, in the next game" : "after a game over";
        return after.Keys.Any(k => k.StartsWith("gameProgress_", StringComparison.Ordinal)) ? "in a game" : "home or first moves";
    }

    private static string FirstLine(string text) => text.Split('\n').FirstOrDefault(l => l.Length > 0)?.Trim() ?? "";

    private static Dictionary<string, int> Merge(IEnumerable<Dictionary<string, int>> all)
    {
        var merged = new Dictionary<string, int>();
        foreach (var part in all)
            foreach (var (key, value) in part) merged[key] = merged.GetValueOrDefault(key) + value;
        return merged;
    }

    private sealed class Chain
    {
        public int failedRestarts, integrityFailures, gemsLost, bestScoresFallen, savedGamesUnplayable, savedGamesPlayed;
        public readonly List<double> killSeconds = [];
        public readonly Dictionary<string, int> phases = [];
        public readonly List<string> examples = [];

        public void Fail(string counter, string example)
        {
            switch (counter)
            {
                case nameof(failedRestarts): failedRestarts++; break;
                case nameof(integrityFailures): integrityFailures++; break;
                case nameof(gemsLost): gemsLost++; break;
                case nameof(bestScoresFallen): bestScoresFallen++; break;
                case nameof(savedGamesUnplayable): savedGamesUnplayable++; break;
            }
            if (examples.Count < 4) examples.Add(example);
        }
    }

    /// <summary>The shipped prices and starting gems, from the content the app runs on.</summary>
    private static class Prices
    {
        private static readonly JsonElement App = Read("AppSettings");
        public static readonly int Rescue = App.GetProperty("rescueGameGemsAmount").GetInt32();
        public static readonly int StartingGems = App.GetProperty("defaultGemsAmount").GetInt32();
        public static readonly (string key, int cost)[] Themes =
            [.. Read("UIThemeSettings").GetProperty("allThemeConfigs").EnumerateArray().Select(t => ("ThemeUnlockStatus_" + t.GetProperty("themeName").GetString(), t.GetProperty("unlockCost").GetInt32()))];

        private static JsonElement Read(string name) =>
            JsonDocument.Parse(File.ReadAllText(Path.Combine(Path.GetDirectoryName(DesktopApp.BuiltDll)!, "assets", "config", name + ".json"))).RootElement;
    }
}
