using Microsoft.Data.Sqlite;

namespace Zentile.Bench;

/// <summary>The prefs.db of a data folder, opened directly, beside (or after) the app that writes it.</summary>
internal static class PrefsFile
{
    public const string Name = "prefs.db";

    public static SqliteConnection Open(string folder, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, Name), Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
