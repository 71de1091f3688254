/*
 * Builds the list of changes to a played prefs.db that MutateBench applies one by one. All reads
 * the rows once from the played folder and makes a set of changes for each, chosen by whether its
 * value is text. Nothing is written while listing: each change holds a delegate that later
 * overwrites the file or, through Update, one row in the data folder it is handed. That folder
 * must therefore be a copy with the same keys.
 */
using Microsoft.Data.Sqlite;

namespace Zentile.Bench;

/// <summary>
/// Hostile versions of every stored value of a played data folder, in both tables: null, another kind, a value of
/// another type, numbers at and beyond the limits, an unknown name, text cut in half, 100 MB, random bytes; and the
/// file itself empty, cut in half or random bytes.
/// </summary>
internal static class StoredMutations
{
    /// <summary>
    /// Hides System.IO.File inside this class, hence the full names below.
    /// </summary>
    public const string File = PrefsFile.Name;
    /// <summary>
    /// Counted in characters; the digit 9 takes one byte in UTF-8.
    /// </summary>
    private const int Huge = 100 * 1024 * 1024;

    public static List<Mutation> All(string playedFolder)
    {
        var all = new List<Mutation>
        {
            Whole("empty", path => System.IO.File.WriteAllBytes(path, [])),
            Whole("cut in half", path => System.IO.File.WriteAllBytes(path, System.IO.File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)])),
            Whole("random bytes", path => System.IO.File.WriteAllBytes(path, RandomBytes(8192))),
        };
        foreach (var (table, key, kind, value) in Rows(playedFolder))
        {
            // A saved game is only read when its own mode is played, so "gameProgress_Timed"
            // starts Timed; other keys start Classic.
            var mode = key.StartsWith("gameProgress_", StringComparison.Ordinal) ? key["gameProgress_".Length..] : "Classic";
            Mutation Set(string change, object? newValue, string? newKind = null) =>
                new(File, $"{table}.{key} {change}", (_, data) => Update(data, table, key, newValue, newKind ?? kind)) { Mode = mode };
            all.Add(Set("null", null));
            // Keeps the value and changes only its kind: "string" becomes "int", anything else
            // becomes "string".
            all.Add(Set("of another kind", value, kind == "string" ? "int" : "string"));
            all.Add(Set("random bytes", RandomBytes(64)));
            all.Add(Set("100 MB", new string('9', Huge)));
            if (value is string text)
            {
                all.Add(Set("a number", 12345L));
                all.Add(Set("an unknown name", "NoSuchName"));
                all.Add(Set("cut in half", text[..(text.Length / 2)]));
            }
            else
            {
                all.Add(Set("text", "not a number"));
                // Boxing keeps each number's own type, so 1e308 is stored as a real and the rest
                // as integers. The last one, 2147483648, is the first that no longer fits an int.
                foreach (var number in (object[])[long.MaxValue, long.MinValue, -1L, 1e308, int.MaxValue + 1L]) all.Add(Set(number.ToString()!, number));
            }
        }
        return all;
    }

    /// <summary>
    /// Sets no mode, so MutateBench deals one out.
    /// </summary>
    private static Mutation Whole(string change, Action<string> write) => new(File, change, (_, data) => write(Path.Combine(data, File)));

    private static List<(string table, string key, string kind, object value)> Rows(string folder)
    {
        var rows = new List<(string, string, string, object)>();
        using var connection = PrefsFile.Open(folder, SqliteOpenMode.ReadOnly);
        foreach (var table in (string[])["prefs", "protected"])
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT key, kind, value FROM \"{table}\" ORDER BY key";
            using var reader = command.ExecuteReader();
            while (reader.Read()) rows.Add((table, reader.GetString(0), reader.GetString(1), reader.GetValue(2)));
        }
        return rows;
    }

    private static void Update(string folder, string table, string key, object? value, string kind)
    {
        using var connection = PrefsFile.Open(folder, SqliteOpenMode.ReadWrite);
        using var command = connection.CreateCommand();
        // A table name cannot be a parameter, so it is put into the text; it comes from the fixed
        // pair in Rows.
        command.CommandText = $"UPDATE \"{table}\" SET value = $value, kind = $kind WHERE key = $key";
        command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // Seeded with the length, so each run writes the same bytes and a fault can be repeated.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
