using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// One table of the preference database. Every write is a single upsert committed before the
/// call returns, so a killed process keeps it. Made by <see cref="PreferenceDatabase.OpenTable"/>;
/// usable until the database is disposed.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly SqliteCommand exists;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand checkpoint;
    private readonly SqliteCommand begin;
    private readonly SqliteCommand commit;
    private readonly SqliteCommand rollback;

    /// <summary>A stored value larger than this is not one the game wrote (a saved game is a few kilobytes): it reads as missing.</summary>
    public const int MaxValueBytes = 1 << 20;

    private readonly SqliteConnection connection;

    internal SqliteKeyValueStore(SqliteConnection connection, string table)
    {
        this.connection = connection;
        using (var create = connection.CreateCommand())
        {
            // No declared type on value: SQLite then keeps integers, reals and text exactly as bound.
            create.CommandText = $"CREATE TABLE IF NOT EXISTS \"{table}\" (key TEXT PRIMARY KEY NOT NULL, value, kind TEXT NOT NULL) WITHOUT ROWID";
            create.ExecuteNonQuery();
        }
        exists = Prepare(connection, $"SELECT 1 FROM \"{table}\" WHERE key = $key", "$key");
        // octet_length reads the stored size without loading the value, so a huge one costs nothing to pass over.
        select = Prepare(connection, $"SELECT value FROM \"{table}\" WHERE key = $key AND kind = $kind AND octet_length(value) <= {MaxValueBytes}", "$key", "$kind");
        upsert = Prepare(connection,
            $"INSERT INTO \"{table}\" (key, value, kind) VALUES ($key, $value, $kind) ON CONFLICT (key) DO UPDATE SET value = excluded.value, kind = excluded.kind",
            "$key", "$value", "$kind");
        delete = Prepare(connection, $"DELETE FROM \"{table}\" WHERE key = $key", "$key");
        // Syncs the write-ahead log into the main file; commits are already safe from a killed process without it.
        checkpoint = Prepare(connection, "PRAGMA wal_checkpoint(PASSIVE)");
        // On the connection every table shares, so one transaction spans them all.
        begin = Prepare(connection, "BEGIN IMMEDIATE");
        commit = Prepare(connection, "COMMIT");
        rollback = Prepare(connection, "ROLLBACK");
    }

    public bool HasKey(string key)
    {
        exists.Parameters[0].Value = key;
        return exists.ExecuteScalar() is not null;
    }

    /// <summary>
    /// An int row holds whatever SQLite integer or real was put there (by another version, or by hand);
    /// one beyond the int range reads as the nearest int, so a huge best score stays the best.
    /// </summary>
    public int GetInt(string key, int defaultValue) => Read(key, ValueKind.Int) switch
    {
        long v => (int)Math.Clamp(v, int.MinValue, int.MaxValue),
        double v when !double.IsNaN(v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue),
        _ => defaultValue,
    };

    public void SetInt(string key, int value) => Write(key, value, ValueKind.Int);

    public float GetFloat(string key, float defaultValue) => Read(key, ValueKind.Float) is double v ? (float)v : defaultValue;

    public void SetFloat(string key, float value) => Write(key, (double)value, ValueKind.Float);

    public string GetString(string key, string defaultValue) => Read(key, ValueKind.String) as string ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value, ValueKind.String);

    public long GetLong(string key, long defaultValue) => Read(key, ValueKind.Long) is long v ? v : defaultValue;

    public void SetLong(string key, long value) => Write(key, value, ValueKind.Long);

    public bool GetBool(string key, bool defaultValue) => Read(key, ValueKind.Bool) is long v ? v != 0 : defaultValue;

    public void SetBool(string key, bool value) => Write(key, value ? 1L : 0L, ValueKind.Bool);

    public void DeleteKey(string key)
    {
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    public void Flush() => checkpoint.ExecuteNonQuery();

    public void Commit(Action writes)
    {
        // A commit inside another joins it: the outer one keeps all or nothing.
        if (InTransaction)
        {
            writes();
            return;
        }
        begin.ExecuteNonQuery();
        try
        {
            writes();
            commit.ExecuteNonQuery();
        }
        catch
        {
            // SQLite ends the transaction itself on some faults (a full disk); then there is nothing to roll back.
            if (InTransaction) rollback.ExecuteNonQuery();
            throw;
        }
    }

    private bool InTransaction => SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0;

    /// <summary>Stores a value read from another file as it was, kind and all.</summary>
    internal void Put(string key, object value, string kind) => Write(key, value, kind);

    private object? Read(string key, string kind)
    {
        select.Parameters[0].Value = key;
        select.Parameters[1].Value = kind;
        return select.ExecuteScalar();
    }

    private void Write(string key, object value, string kind)
    {
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = value;
        upsert.Parameters[2].Value = kind;
        upsert.ExecuteNonQuery();
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
