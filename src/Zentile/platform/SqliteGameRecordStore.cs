using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// The games table of the preference database, its schema kept by the file's user_version: 0 is a file
/// without the table, <see cref="SchemaVersion"/> is ours. Made by <see cref="Open"/>; usable until the
/// database is disposed. Reads take every column as it may be (null, another type, absurd) and keep what they can.
/// </summary>
public sealed class SqliteGameRecordStore : IGameRecordStore
{
    public const string Table = "games";
    public const int SchemaVersion = 1;

    private const string Columns = "id, mode, started_utc, ended_utc, score, lines, placements, power_ups, rescue, ending, seed, longest_clear_run, play_seconds";
    private const string OfMode = "mode = $mode AND typeof(score) = 'integer' AND score >= 0";

    private static readonly string[] ColumnNames = Columns.Split(", ");

    /// <summary>Per mode, the sums and highs of its games, kept by triggers so the screen reads one row, not every game.</summary>
    public const string TotalsTable = "games_totals";

    private static string Valid(string p) => $"typeof({p}score) = 'integer' AND {p}score >= 0 AND {p}mode IS NOT NULL";
    private static string Lines(string p) => $"CASE WHEN typeof({p}lines) = 'integer' AND {p}lines > 0 THEN {p}lines ELSE 0 END";
    private static string Run(string p) => $"CASE WHEN typeof({p}longest_clear_run) = 'integer' AND {p}longest_clear_run > 0 THEN {p}longest_clear_run ELSE 0 END";
    private static string Seconds(string p) => $"CASE WHEN typeof({p}play_seconds) IN ('integer', 'real') AND {p}play_seconds > 0 THEN {p}play_seconds ELSE 0 END";
    private static string Rescued(string p) => $"(typeof({p}rescue) = 'text' AND {p}rescue <> '')";

    private static string Add(string p) => $"""
        INSERT INTO {TotalsTable} VALUES ({p}mode, 1, {p}score, {p}score, {Lines(p)}, {Run(p)}, {Seconds(p)}, {Rescued(p)})
        ON CONFLICT (mode) DO UPDATE SET games = games + 1, score_sum = score_sum + excluded.score_sum, best = MAX(best, excluded.best),
            lines = lines + excluded.lines, longest = MAX(longest, excluded.longest), seconds = seconds + excluded.seconds, rescues = rescues + excluded.rescues;
        """;

    // A high stays when its game is rewritten lower or removed: a game only ever grows as it goes on.
    private static string Remove(string p) => $"""
        UPDATE {TotalsTable} SET games = games - 1, score_sum = score_sum - {p}score, lines = lines - {Lines(p)}, seconds = seconds - {Seconds(p)},
            rescues = rescues - {Rescued(p)} WHERE mode = {p}mode;
        """;

    // The totals and their triggers, rebuilt from the games: one batch, so a first start pays a single round for it.
    private static readonly string Totals = $"""
        CREATE TABLE IF NOT EXISTS {TotalsTable} (mode TEXT PRIMARY KEY NOT NULL, games INTEGER NOT NULL, score_sum REAL NOT NULL, best INTEGER NOT NULL,
            lines REAL NOT NULL, longest INTEGER NOT NULL, seconds REAL NOT NULL, rescues INTEGER NOT NULL);
        CREATE TRIGGER IF NOT EXISTS games_added AFTER INSERT ON {Table} WHEN {Valid("NEW.")} BEGIN {Add("NEW.")} END;
        CREATE TRIGGER IF NOT EXISTS games_removed AFTER DELETE ON {Table} WHEN {Valid("OLD.")} BEGIN {Remove("OLD.")} END;
        CREATE TRIGGER IF NOT EXISTS games_rewritten_from AFTER UPDATE ON {Table} WHEN {Valid("OLD.")} BEGIN {Remove("OLD.")} END;
        CREATE TRIGGER IF NOT EXISTS games_rewritten_to AFTER UPDATE ON {Table} WHEN {Valid("NEW.")} BEGIN {Add("NEW.")} END;
        DELETE FROM {TotalsTable};
        INSERT INTO {TotalsTable} SELECT mode, COUNT(*), TOTAL(score), MAX(score), TOTAL({Lines("")}), MAX({Run("")}), TOTAL({Seconds("")}), TOTAL({Rescued("")})
            FROM {Table} WHERE {Valid("")} GROUP BY mode;
        """;

    // The games' index by score covers the median, the one by end time the recent scores: neither reads a row.
    private static readonly string CreateSchema = $"""
        BEGIN IMMEDIATE;
        CREATE TABLE IF NOT EXISTS {Table} (
            id TEXT PRIMARY KEY NOT NULL, mode TEXT NOT NULL, started_utc INTEGER NOT NULL, ended_utc INTEGER NOT NULL,
            score INTEGER NOT NULL, lines INTEGER NOT NULL, placements INTEGER NOT NULL, power_ups INTEGER NOT NULL,
            rescue TEXT NOT NULL, ending TEXT NOT NULL, seed INTEGER, longest_clear_run INTEGER NOT NULL, play_seconds REAL NOT NULL);
        CREATE INDEX IF NOT EXISTS games_mode_ended ON {Table} (mode, ended_utc, score);
        CREATE INDEX IF NOT EXISTS games_mode_score ON {Table} (mode, score);
        {Totals}
        PRAGMA user_version = {SchemaVersion};
        COMMIT;
        """;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand summary;
    private readonly SqliteCommand median;
    private readonly SqliteCommand recent;

    private SqliteGameRecordStore(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Prepare($"INSERT INTO {Table} ({Columns}) VALUES ({string.Join(", ", ColumnNames.Select(c => "$" + c))}) " +
            $"ON CONFLICT (id) DO UPDATE SET {string.Join(", ", ColumnNames.Skip(1).Select(c => $"{c} = excluded.{c}"))}", ColumnNames);
        summary = Prepare($"SELECT games, best, score_sum / games, lines, longest, seconds, rescues FROM {TotalsTable} WHERE mode = $mode AND games > 0", "mode");
        median = Prepare($"SELECT AVG(score) FROM (SELECT score FROM {Table} WHERE {OfMode} ORDER BY score LIMIT 2 - $count % 2 OFFSET ($count - 1) / 2)", "mode", "count");
        // The unary plus keeps the score test off the index, so the one by end time serves the order.
        recent = Prepare($"SELECT score FROM {Table} WHERE mode = $mode AND typeof(score) = 'integer' AND +score >= 0 ORDER BY ended_utc DESC, rowid DESC LIMIT $limit", "mode", "limit");
    }

    /// <summary>
    /// The games table of <paramref name="connection"/>, created when the file has none. Null, with the table left
    /// as it is, when it belongs to a newer version of the game or lacks the columns of ours; <paramref name="why"/> says which.
    /// </summary>
    public static SqliteGameRecordStore? Open(SqliteConnection connection, out string? why)
    {
        why = null;
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        if (version > SchemaVersion)
        {
            why = $"its schema version {version} is newer than this game's {SchemaVersion}";
            return null;
        }
        var present = ExistingColumns(connection);
        if (present.Count > 0 && ColumnNames.FirstOrDefault(c => !present.Contains(c)) is { } missing)
        {
            why = $"the table {Table} has no column {missing}";
            return null;
        }
        // A table of our columns made without its totals (by hand, or by another tool) gets them, counted from its games.
        var sql = version < SchemaVersion || present.Count == 0 ? CreateSchema
            : Scalar(connection, $"SELECT count(*) FROM sqlite_schema WHERE type = 'trigger' AND tbl_name = '{Table}'") is not 4L ? $"BEGIN IMMEDIATE; {Totals} COMMIT;"
            : null;
        if (sql != null)
        {
            using var create = connection.CreateCommand();
            create.CommandText = sql;
            create.ExecuteNonQuery();
        }
        return new SqliteGameRecordStore(connection);
    }

    public void Save(GameRecord record)
    {
        object?[] values = [record.id, record.mode, record.startedUtc, record.endedUtc, record.score, record.lines, record.placements,
            record.powerUpsUsed, record.rescue, record.ending, record.seed, record.longestClearRun, record.playSeconds];
        for (var i = 0; i < values.Length; i++) upsert.Parameters[i].Value = values[i] ?? DBNull.Value;
        upsert.ExecuteNonQuery();
    }

    public ModeStatistics Statistics(string mode, int recentCount)
    {
        summary.Parameters[0].Value = mode;
        int games;
        long best, lines;
        double average, seconds;
        int longest, rescues;
        using (var row = summary.ExecuteReader())
        {
            if (!row.Read()) return ModeStatistics.Empty;
            games = (int)Math.Min(int.MaxValue, Long(row, 0));
            (best, average, lines, longest) = (Long(row, 1), Real(row, 2), Long(row, 3), (int)Math.Min(int.MaxValue, Long(row, 4)));
            (seconds, rescues) = (Real(row, 5), (int)Long(row, 6));
        }
        median.Parameters[0].Value = mode;
        median.Parameters[1].Value = games;
        var middle = Convert.ToDouble(median.ExecuteScalar() ?? 0.0);
        recent.Parameters[0].Value = mode;
        recent.Parameters[1].Value = recentCount;
        var scores = new List<long>(recentCount);
        using (var reader = recent.ExecuteReader())
            while (reader.Read()) scores.Add(reader.GetInt64(0));
        scores.Reverse();
        return new ModeStatistics(games, best, average, middle, lines, longest, seconds, rescues, scores);
    }

    public List<GameRecord> All() => ReadAll(connection);

    /// <summary>Every row of the table that has an id, by end time; the others are skipped.</summary>
    internal static List<GameRecord> ReadAll(SqliteConnection connection)
    {
        var present = ExistingColumns(connection);
        using var command = connection.CreateCommand();
        // Whatever the table lacks reads as null, so a foreign table still shows what it has.
        command.CommandText = $"SELECT {string.Join(", ", ColumnNames.Select(c => present.Contains(c) ? c : "NULL"))} FROM {Table} ORDER BY {(present.Contains("ended_utc") ? "ended_utc, " : "")}rowid";
        var rows = new List<GameRecord>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetValue(0) is not string id) continue;
            rows.Add(new GameRecord
            {
                id = id, mode = Text(reader, 1), startedUtc = Long(reader, 2), endedUtc = Long(reader, 3), score = Long(reader, 4),
                lines = (int)Math.Clamp(Long(reader, 5), int.MinValue, int.MaxValue), placements = (int)Math.Clamp(Long(reader, 6), int.MinValue, int.MaxValue),
                powerUpsUsed = (int)Math.Clamp(Long(reader, 7), int.MinValue, int.MaxValue), rescue = Text(reader, 8), ending = Text(reader, 9),
                seed = reader.IsDBNull(10) ? null : Long(reader, 10), longestClearRun = (int)Math.Clamp(Long(reader, 11), int.MinValue, int.MaxValue),
                playSeconds = Real(reader, 12),
            });
        }
        return rows;
    }

    /// <summary>The column names of the games table; none when there is no such table.</summary>
    private static HashSet<string> ExistingColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT name FROM pragma_table_info('{Table}')";
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    private static long Long(SqliteDataReader reader, int i) => reader.GetValue(i) switch
    {
        long v => v,
        double v when !double.IsNaN(v) => (long)Math.Clamp(v, long.MinValue, long.MaxValue),
        _ => 0,
    };

    private static double Real(SqliteDataReader reader, int i) => reader.GetValue(i) switch
    {
        long v => v,
        double v when double.IsFinite(v) => v,
        _ => 0,
    };

    private static string Text(SqliteDataReader reader, int i) => reader.GetValue(i) as string ?? "";

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = "$" + name });
        command.Prepare();
        return command;
    }
}
