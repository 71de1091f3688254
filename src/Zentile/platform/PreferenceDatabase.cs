using System.Data;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// The preference database file, prefs.db, in the data folder, with the one connection both
/// stores share for the whole run. Opened once at boot, disposed when the game quits.
/// </summary>
public sealed class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // How long a start waits for another process holding the file before it runs on in memory.
    private const int BusySeconds = 2;

    private readonly SqliteConnection connection;

    private PreferenceDatabase(SqliteConnection connection, string? brokenFilePath = null, string? damage = null, int keptValues = 0, Exception? openFailure = null)
    {
        this.connection = connection;
        BrokenFilePath = brokenFilePath;
        Damage = damage;
        KeptValues = keptValues;
        OpenFailure = openFailure;
    }

    /// <summary>Where a damaged file found by <see cref="Open"/> was moved to; null when the file was sound.</summary>
    public string? BrokenFilePath { get; }

    /// <summary>What was wrong with the file that was set aside; null when none was.</summary>
    public string? Damage { get; }

    /// <summary>How many values still read from the damaged file and were copied into the fresh one.</summary>
    public int KeptValues { get; }

    /// <summary>
    /// Why the file could not be used (no space, no permission, another process holding it); the file is left
    /// as it is and the tables live in memory for this run. Null when they are on disk.
    /// </summary>
    public Exception? OpenFailure { get; }

    /// <summary>
    /// Opens, or creates, prefs.db in <paramref name="dataFolder"/>. A file that SQLite reports as corrupt or
    /// not a database, that fails its quick check, or whose tables are not key-value tables is moved aside as
    /// prefs.db.broken-&lt;yyyyMMddHHmmss&gt; of <paramref name="now"/>, with its -wal and -shm files; every value
    /// that still reads is copied into a fresh one. Any other failure leaves the file alone and gives a database
    /// in memory with <see cref="OpenFailure"/> set. Never throws for the disk's sake.
    /// </summary>
    public static PreferenceDatabase Open(string dataFolder, DateTime now)
    {
        var path = Path.Combine(dataFolder, FileName);
        SqliteConnection? connection = null;
        string damage;
        try
        {
            Directory.CreateDirectory(dataFolder);
            connection = ConnectForWriting(path);
            if (DamageOf(connection) is not { } found)
            {
                // Takes the write lock once, so that another process holding the file shows now, not at the first save.
                Execute(connection, "BEGIN IMMEDIATE");
                Execute(connection, "COMMIT");
                return new PreferenceDatabase(connection);
            }
            damage = found;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase)
        {
            damage = e.Message.ReplaceLineEndings(" ");
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            connection?.Dispose();
            return InMemory(e);
        }
        return Replace(path, now, connection, damage);
    }

    /// <summary>
    /// Every key with its value in <paramref name="table"/> of the data folder's prefs.db, read without changing
    /// the file; none when there is no such file or table. Throws <see cref="IOException"/> naming the file when
    /// it cannot be read or is damaged.
    /// </summary>
    public static List<KeyValuePair<string, object>> ReadOnly(string dataFolder, string table)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return [];
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            if (DamageOf(connection) is { } damage)
                throw new IOException($"{path} is damaged: {damage}");
            if (!PreferenceSalvage.Tables(connection).Contains(table))
                return [];
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, value FROM \"{CheckedName(table)}\" WHERE octet_length(value) <= {SqliteKeyValueStore.MaxValueBytes} ORDER BY key";
            var entries = new List<KeyValuePair<string, object>>();
            using var reader = command.ExecuteReader();
            while (reader.Read()) entries.Add(new(reader.GetString(0), reader.GetValue(1)));
            return entries;
        }
        catch (SqliteException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    /// <summary>
    /// Every row of the games table of the data folder's prefs.db, read without changing the file; none when there is
    /// no such file or table. Throws <see cref="IOException"/> naming the file when it cannot be read.
    /// </summary>
    public static List<GameRecord> ReadGames(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
            return [];
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            return PreferenceSalvage.Tables(connection).Contains(SqliteGameRecordStore.Table) ? SqliteGameRecordStore.ReadAll(connection) : [];
        }
        catch (SqliteException e)
        {
            throw new IOException($"{path} cannot be read: {e.Message.ReplaceLineEndings(" ")}", e);
        }
    }

    /// <summary>
    /// The games table, created when missing; null when the file holds one this game must leave alone (a newer
    /// schema, other columns), with <paramref name="why"/> saying so. Call after <see cref="Open"/>, before <see cref="Dispose"/>.
    /// </summary>
    public SqliteGameRecordStore? OpenGames(out string? why) => SqliteGameRecordStore.Open(connection, out why);

    /// <summary>The table <paramref name="name"/> (letters, digits, underscores), created when missing. Call after <see cref="Open"/>, before <see cref="Dispose"/>.</summary>
    public SqliteKeyValueStore OpenTable(string name) => new(connection, CheckedName(name));

    /// <summary>
    /// Called when the game quits: moves the log into the main file, leaving an empty -wal
    /// behind, and closes the connection. The stores of this database are unusable afterwards.
    /// </summary>
    public void Dispose()
    {
        try
        {
            if (connection.State == ConnectionState.Open)
                Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            // Every commit is already in the -wal, which the next start reads; quitting goes on.
            Log.Warning($"The preference database could not be checkpointed on quitting: {e.Message}");
        }
        connection.Dispose();
    }

    /// <summary>A letter or "_", then letters, digits and "_": a name that needs no quoting in SQL. Checked by hand, so a start loads no regex engine.</summary>
    internal static bool IsTableName(string name) =>
        name.Length > 0 && (char.IsAsciiLetter(name[0]) || name[0] == '_') && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private static string CheckedName(string name) =>
        IsTableName(name) ? name : throw new ArgumentException($"Not a table name: {name}", nameof(name));

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // Without pooling, closing really releases the file, so it can be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = BusySeconds,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection ConnectForWriting(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        // Otherwise the last close checkpoints and deletes the -wal, even from a damaged file that is about to be set aside.
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
        Execute(connection, "PRAGMA journal_mode=WAL");
        Execute(connection, "PRAGMA synchronous=NORMAL");
        return connection;
    }

    /// <summary>What is wrong with an open file, or null when it is sound.</summary>
    private static string? DamageOf(SqliteConnection connection)
    {
        if (Execute(connection, "PRAGMA quick_check") is not "ok" and var result)
            return $"quick check: {result}";
        // The record of games is a table of its own kind; its faults are its own (see SqliteGameRecordStore).
        foreach (var table in PreferenceSalvage.Tables(connection).Where(t => t is not (SqliteGameRecordStore.Table or SqliteGameRecordStore.TotalsTable)))
            if (!PreferenceSalvage.HasKeyValueLayout(connection, table))
                return $"table {table} is not a key-value table";
        return null;
    }

    private static PreferenceDatabase InMemory(Exception failure)
    {
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        return new PreferenceDatabase(memory, openFailure: failure);
    }

    /// <summary>Keeps what still reads from the damaged file, sets the file aside, and starts a fresh one holding what was kept.</summary>
    private static PreferenceDatabase Replace(string path, DateTime now, SqliteConnection? damaged, string damage)
    {
        var kept = damaged == null ? [] : PreferenceSalvage.Read(damaged);
        damaged?.Dispose();
        SqliteConnection? fresh = null;
        try
        {
            var brokenPath = SetAside(path, now);
            fresh = ConnectForWriting(path);
            Execute(fresh, "BEGIN IMMEDIATE");
            foreach (var (table, rows) in kept)
            {
                var store = new SqliteKeyValueStore(fresh, table);
                foreach (var row in rows) store.Put(row.Key, row.Value, row.Kind);
            }
            Execute(fresh, "COMMIT");
            return new PreferenceDatabase(fresh, brokenPath, damage, kept.Values.Sum(rows => rows.Count));
        }
        catch (Exception e) when (StoreFailure.IsStorageFault(e))
        {
            fresh?.Dispose();
            return InMemory(e);
        }
    }

    /// <summary>Runs one statement and gives the first column of its first row.</summary>
    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>Moves the damaged file and its siblings aside, never deleting any of them; returns the new name of the main file.</summary>
    private static string SetAside(string path, DateTime now)
    {
        var stamp = ".broken-" + now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var suffix = stamp;
        // A second damage within the same second must not collide with the first.
        for (var n = 2; Siblings(path).Any(file => File.Exists(file + suffix)); n++)
            suffix = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        foreach (var file in Siblings(path).Where(File.Exists))
            File.Move(file, file + suffix);
        return path + suffix;
    }

    private static string[] Siblings(string path) => [path, path + "-wal", path + "-shm"];
}
