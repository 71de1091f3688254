using Microsoft.Data.Sqlite;

namespace Zentile.Platform;

/// <summary>
/// Reads what can still be read from a damaged preference database, so that one bad page does not cost
/// the player every value: each key-value table is read in key order up to the damage, then backwards from
/// the end up to it again.
/// </summary>
internal static class PreferenceSalvage
{
    /// <summary>One stored value with its kind, as it sits in a table.</summary>
    public readonly record struct Row(string Key, object Value, string Kind);

    /// <summary>The rows that read, by table; tables without the key-value layout are left behind.</summary>
    public static Dictionary<string, List<Row>> Read(SqliteConnection damaged)
    {
        var kept = new Dictionary<string, List<Row>>();
        foreach (var table in Tables(damaged))
        {
            if (!IsReadableKeyValueTable(damaged, table)) continue;
            var rows = new Dictionary<string, Row>(StringComparer.Ordinal);
            ReadUntilDamage(damaged, table, "ASC", rows);
            ReadUntilDamage(damaged, table, "DESC", rows);
            kept[table] = [.. rows.Values];
        }
        return kept;
    }

    /// <summary>The names of the file's own tables; none when even the schema cannot be read.</summary>
    public static List<string> Tables(SqliteConnection connection)
    {
        var names = new List<string>();
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = @"SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\_%' ESCAPE '\'";
            using var reader = command.ExecuteReader();
            while (reader.Read()) names.Add(reader.GetString(0));
        }
        catch (SqliteException)
        {
            // The schema page itself is damaged: there is nothing to read by name.
        }
        return names;
    }

    /// <summary>True when the table has exactly the columns key (the primary key), value and kind, as the stores make it.</summary>
    public static bool HasKeyValueLayout(SqliteConnection connection, string table)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, pk FROM pragma_table_info($table)";
        command.Parameters.AddWithValue("$table", table);
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using var reader = command.ExecuteReader();
        while (reader.Read()) columns[reader.GetString(0)] = reader.GetInt64(1);
        return columns.Count == 3 && columns.GetValueOrDefault("key") == 1 && columns.ContainsKey("value") && columns.ContainsKey("kind");
    }

    private static bool IsReadableKeyValueTable(SqliteConnection connection, string table)
    {
        try
        {
            return PreferenceDatabase.IsTableName(table) && HasKeyValueLayout(connection, table);
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static void ReadUntilDamage(SqliteConnection connection, string table, string order, Dictionary<string, Row> rows)
    {
        try
        {
            using var command = connection.CreateCommand();
            // A value too large to be the game's is left behind, as a read would pass it over.
            command.CommandText = $"SELECT key, value, kind FROM \"{table}\" WHERE octet_length(value) <= {SqliteKeyValueStore.MaxValueBytes} ORDER BY key {order}";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2)) continue;
                var key = reader.GetString(0);
                // Reading backwards, a key already read means the two passes have met: nothing lies between.
                if (!rows.TryAdd(key, new Row(key, reader.GetValue(1), reader.GetString(2)))) return;
            }
        }
        catch (SqliteException)
        {
            // The damaged page: what lies beyond it is reached from the other end.
        }
    }
}
