/*
 * Checks the stored history of finished games, in memory and in SQLite, and the statistics drawn
 * from it. Store opens either backend behind IGameRecordStore, and Game builds records with a
 * fresh id each. Execute and Scalar reach the same database file by a separate connection, to
 * plant tables and rows the game would not write and to see what is left of them. The last test
 * puts GameHistory over a store that can be made to fail.
 */
using Microsoft.Data.Sqlite;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Profile;

public sealed class GameRecordStoreTests : IDisposable
{
    private static readonly DateTime OpenedAt = new(2024, 5, 1, 10, 20, 30);

    private readonly TempFolder folder = new();
    /// <summary>
    /// Databases opened by Store, whose callers see only the record store; Dispose closes them.
    /// </summary>
    private readonly List<PreferenceDatabase> open = [];

    private string DatabasePath => folder.File(PreferenceDatabase.FileName);

    /// <summary>
    /// The SQLite store depends on its database staying open, so the database is kept in the list
    /// instead of being disposed here.
    /// </summary>
    private IGameRecordStore Store(string kind)
    {
        if (kind == "memory") return new InMemoryGameRecordStore();
        var database = PreferenceDatabase.Open(folder.Path, OpenedAt);
        open.Add(database);
        return database.OpenGames(out _)!;
    }

    /// <summary>
    /// The id is new on every call, so saving two results gives two games. The start is always 60 s
    /// before the end, while playSeconds is set on its own.
    /// </summary>
    private static GameRecord Game(string mode, long score, long ended, int lines = 0, int run = 0, double seconds = 60, string rescue = "") =>
        new() { id = Guid.NewGuid().ToString(), mode = mode, score = score, startedUtc = ended - 60_000, endedUtc = ended, lines = lines, longestClearRun = run, playSeconds = seconds, rescue = rescue, ending = "no_space" };

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void Statistics_of_a_mode_are_its_own_games_with_median_runs_time_and_the_recent_scores_in_order(string kind)
    {
        var store = Store(kind);
        // Saved out of end order: the recent scores still run by end time, and a rewritten game stays one.
        var rewritten = Game("Classic", 5, 4000);
        store.Save(rewritten);
        store.Save(Game("Classic", 40, 2000, lines: 9, run: 4, seconds: 120, rescue: "gems"));
        store.Save(Game("Classic", 10, 1000, lines: 3, run: 2));
        store.Save(Game("Classic", 30, 3000, lines: 5, run: 1, rescue: "advert"));
        rewritten.score = 20;
        rewritten.lines = 4;
        // The same id with new values replaces the first save. Its score is now 20, and its end
        // time of 4000 keeps it the latest.
        store.Save(rewritten);
        store.Save(Game("Timed", 7, 500, seconds: 30));

        var classic = store.Statistics("Classic", 3);
        // The scores are 10, 20, 30 and 40, so the median is the mean of the middle two, 25. Lines
        // add up to 4 + 9 + 3 + 5 = 21 and seconds to 60 + 120 + 60 + 60 = 300. A game counts as
        // rescued when its rescue text is not empty, here gems and advert.
        Assert.Equal((4, 40L, 25.0, 25.0, 21L, 4, 300.0, 2), (classic.Games, classic.Best, classic.Average, classic.Median, classic.Lines, classic.LongestClearRun, classic.Seconds, classic.Rescues));
        // The last three by end time, oldest first; the game that ended at 1000 drops out.
        Assert.Equal([40L, 30, 20], classic.Recent);
        var timed = store.Statistics("Timed", 50);
        Assert.Equal((1, 7.0), (timed.Games, timed.Median));
        Assert.Equal([7L], timed.Recent);
        // A mode without games gives the shared empty instance, not a new one.
        Assert.Same(ModeStatistics.Empty, store.Statistics("Blast", 50));
        Assert.Equal(5, store.All().Count);
    }

    [Fact]
    public void A_games_table_is_its_own_and_does_not_make_the_file_damaged()
    {
        // Disposed before reopening, so the second open meets the games table as a stranger would,
        // from the file alone.
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            database.OpenTable("prefs").SetInt("gameOverId", 3);
            database.OpenGames(out _)!.Save(Game("Classic", 99, 1000));
        }
        using var reopened = PreferenceDatabase.Open(folder.Path, OpenedAt);
        Assert.Null(reopened.BrokenFilePath);
        Assert.Equal(3, reopened.OpenTable("prefs").GetInt("gameOverId", 0));
        Assert.Equal(99, Assert.Single(reopened.OpenGames(out _)!.All()).score);
        Assert.Equal(99, Assert.Single(PreferenceDatabase.ReadGames(folder.Path)).score);
    }

    /// <summary>
    /// One table has a higher version than the game knows, the other lacks columns it needs.
    /// OpenGames must then return null with a reason, without the whole file being called broken.
    /// </summary>
    [Theory]
    [InlineData("PRAGMA user_version = 7; CREATE TABLE games (id TEXT PRIMARY KEY, mode TEXT, score INTEGER, flavour TEXT)", "newer")]
    [InlineData("CREATE TABLE games (id TEXT PRIMARY KEY, mode TEXT, score INTEGER)", "no column")]
    public void A_newer_or_foreign_games_table_is_left_as_it_is(string schema, string why)
    {
        // Runs before the database is opened, so this connection creates the file.
        Execute(schema + "; INSERT INTO games (id, mode, score) VALUES ('a', 'Classic', 12)");
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            Assert.Null(database.BrokenFilePath);
            Assert.Null(database.OpenGames(out var reason));
            Assert.Contains(why, reason);
        }
        Assert.Equal(12L, Scalar("SELECT score FROM games"));
        // The version must not be raised or lowered either: 7 stays 7, and the unversioned file
        // stays at 0.
        Assert.Equal(why == "newer" ? 7L : 0L, Scalar("PRAGMA user_version"));
        // What a foreign table holds still shows, the columns it lacks as empty.
        Assert.Equal(("a", 12L, ""), Assert.Single(PreferenceDatabase.ReadGames(folder.Path)) is var g ? (g.id, g.score, g.ending) : default);
    }

    [Fact]
    public void Rows_with_nulls_wrong_types_and_absurd_values_give_statistics_of_what_can_be_read()
    {
        // Our columns, but made by another hand: no types, no constraints.
        Execute("PRAGMA user_version = 1; CREATE TABLE games (id PRIMARY KEY, mode, started_utc, ended_utc, score, lines, placements, power_ups, rescue, ending, seed, longest_clear_run, play_seconds)");
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            var store = database.OpenGames(out _)!;
            store.Save(Game("Classic", 1_000_000_000, 2000, lines: 4, run: 3));
            // A clock that ran backwards: the game ended before it started.
            var backwards = Game("Classic", 500, 1000, seconds: -90);
            // The start now lies after the end, and the play time is negative; the score still
            // counts.
            backwards.startedUtc = 50_000;
            store.Save(backwards);
        }
        // Written straight into the file once the store has let go of it, because GameRecord's
        // typed fields could not carry these values.
        Execute("""
            INSERT INTO games VALUES ('null-score', 'Classic', 0, 0, NULL, 1, 1, 0, '', '', NULL, 0, 1);
            INSERT INTO games VALUES ('text-score', 'Classic', 0, 0, 'lots', 1, 1, 0, '', '', NULL, 0, 1);
            INSERT INTO games VALUES ('negative', 'Classic', 0, 0, -5, 1, 1, 0, '', '', NULL, 0, 1);
            INSERT INTO games VALUES ('huge', 'Classic', 0, 9000, 9000000000000000000, 9000000000000000000, 1, 0, NULL, NULL, NULL, 'long', 'forever');
            INSERT INTO games VALUES ('huge-2', 'Classic', 0, 9001, 9000000000000000000, 9000000000000000000, 1, 0, 3, NULL, NULL, -4, 1e308);
            """);
        using var reopened = PreferenceDatabase.Open(folder.Path, OpenedAt);
        var stats = reopened.OpenGames(out _)!.Statistics("Classic", 50);

        // Of seven rows, the ones with a null, text or negative score are left out of the
        // statistics, which leaves 500, 1,000,000,000 and the two huge ones.
        Assert.Equal(4, stats.Games);
        Assert.Equal(9_000_000_000_000_000_000L, stats.Best);
        Assert.Equal([500L, 1_000_000_000, 9_000_000_000_000_000_000, 9_000_000_000_000_000_000], stats.Recent);
        // The text and the -4 in this column are passed over, so the saved game's 3 wins.
        Assert.Equal(3, stats.LongestClearRun);
        Assert.Equal(0, stats.Rescues);
        // Two line counts of 9e18 add up to more than a long can hold, so the sum must not wrap to
        // a negative number.
        Assert.True(stats.Lines > 0 && stats.Seconds >= 60 && double.IsFinite(stats.Average));
        // All still returns every row, including those the statistics skip.
        Assert.Equal(7, reopened.OpenGames(out _)!.All().Count);
    }

    /// <summary>
    /// Passes everything to the inner store, but Save throws while Failing is set. Reads go on
    /// working, as on a full disk.
    /// </summary>
    private sealed class FailingStore(InMemoryGameRecordStore inner) : IGameRecordStore
    {
        public bool Failing = true;

        public void Save(GameRecord record)
        {
            if (Failing) throw new IOException("disk full");
            inner.Save(record);
        }

        public ModeStatistics Statistics(string mode, int recent) => inner.Statistics(mode, recent);

        public List<GameRecord> All() => inner.All();
    }

    [Fact]
    public void A_write_that_fails_is_kept_shown_and_written_with_the_next_game()
    {
        var disk = new InMemoryGameRecordStore();
        var failing = new FailingStore(disk);
        var history = new GameHistory(failing);

        history.Record(Game("Classic", 70, 1000));
        // The failed game waits in the history, and its statistics include it although the disk
        // has nothing.
        Assert.Equal(1, history.Pending);
        Assert.Empty(disk.All());
        Assert.Equal(70, history.Statistics("Classic", 50).Best);

        failing.Failing = false;
        // Recording the next game also writes the waiting one, so both reach the disk and Pending
        // returns to 0.
        history.Record(Game("Classic", 80, 2000));
        Assert.Equal(0, history.Pending);
        Assert.Equal([70L, 80], disk.Statistics("Classic", 50).Recent);
    }

    private void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so nothing holds it
        // when a database is opened next or the folder is removed.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql)
    {
        // Read-only, so looking at the file cannot change it. SQLite integers come back as long,
        // hence the 12L and 7L above.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False;Mode=ReadOnly");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards. The databases go first,
    /// as they hold a file inside the folder.
    /// </summary>
    public void Dispose()
    {
        foreach (var database in open) database.Dispose();
        folder.Dispose();
    }
}
