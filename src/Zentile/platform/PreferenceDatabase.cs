using System.Data;
using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// The preference database file, prefs.db, in the data folder, with the one connection both
/// stores share for the whole run. Opened once at boot, disposed when the game quits.
/// </summary>
public sealed partial class PreferenceDatabase : IDisposable
{
    public const string FileName = "prefs.db";

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly SqliteConnection connection;

    private PreferenceDatabase(SqliteConnection connection, string? brokenFilePath)
    {
        this.connection = connection;
        BrokenFilePath = brokenFilePath;
    }

    /// <summary>Where a damaged file found by <see cref="Open"/> was moved to; null when the file was sound.</summary>
    public string? BrokenFilePath { get; }

    /// <summary>
    /// Opens, or creates, prefs.db in <paramref name="dataFolder"/>. A file SQLite cannot read
    /// or that fails its integrity check is moved aside as prefs.db.broken-&lt;yyyyMMddHHmmss&gt; of
    /// <paramref name="now"/>, with its -wal and -shm files, and a fresh one is created. Throws only
    /// when no database can be made there at all (a folder that cannot be written, another run holding it).
    /// </summary>
    public static PreferenceDatabase Open(string dataFolder, DateTime now)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var connection = TryConnect(path);
        if (connection is not null)
            return new PreferenceDatabase(connection, null);
        var brokenPath = SetAside(path, now);
        return new PreferenceDatabase(TryConnect(path) ?? throw new IOException($"A fresh {path} is unusable."), brokenPath);
    }

    /// <summary>The table <paramref name="name"/> (letters, digits, underscores), created when missing. Call after <see cref="Open"/>, before <see cref="Dispose"/>.</summary>
    public SqliteKeyValueStore OpenTable(string name)
    {
        if (!TableName().IsMatch(name))
            throw new ArgumentException($"Not a table name: {name}", nameof(name));
        return new SqliteKeyValueStore(connection, name);
    }

    /// <summary>
    /// Called when the game quits: moves the log into the main file, leaving an empty -wal
    /// behind, and closes the connection. The stores of this database are unusable afterwards.
    /// </summary>
    public void Dispose()
    {
        if (connection.State == ConnectionState.Open)
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        connection.Dispose();
    }

    /// <summary>A checked connection, or null when the file is damaged.</summary>
    private static SqliteConnection? TryConnect(string path)
    {
        // Without pooling, closing really releases the file, so it can be moved aside.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Otherwise the last close checkpoints and deletes the -wal, even from a damaged file that is about to be set aside.
            SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            Execute(connection, "PRAGMA journal_mode=WAL");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            if (Execute(connection, "PRAGMA quick_check") is "ok")
                return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is not (SqliteBusy or SqliteLocked))
        {
            // Not a database, truncated, unreadable: damage. Busy means another run has it, which is not.
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        connection.Dispose();
        return null;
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

    [GeneratedRegex("^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex TableName();
}
