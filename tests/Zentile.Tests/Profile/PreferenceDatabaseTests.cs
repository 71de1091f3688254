using System.Text;
using Microsoft.Data.Sqlite;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Profile;

public sealed class PreferenceDatabaseTests : IDisposable
{
    private static readonly DateTime OpenedAt = new(2024, 5, 1, 10, 20, 30);

    private readonly TempFolder folder = new();

    private string DatabasePath => folder.File(PreferenceDatabase.FileName);

    [Fact]
    public void A_write_is_on_disk_while_the_store_is_still_open()
    {
        var database = PreferenceDatabase.Open(folder.Path, OpenedAt);
        database.OpenTable("prefs").SetInt("gameOverId", 7);

        Assert.Equal(7L, ReadRaw(DatabasePath, "SELECT value FROM prefs WHERE key = 'gameOverId'"));
        Assert.Equal("wal", ReadRaw(DatabasePath, "PRAGMA journal_mode"));

        // What a killed process leaves behind: the files as they are now, never closed.
        using var copy = new TempFolder();
        foreach (var name in new[] { "prefs.db", "prefs.db-wal" })
            File.Copy(folder.File(name), copy.File(name));
        using (var reopened = PreferenceDatabase.Open(copy.Path, OpenedAt))
            Assert.Equal(7, reopened.OpenTable("prefs").GetInt("gameOverId", 0));

        database.Dispose();
    }

    [Fact]
    public void Tables_are_separate_and_survive_a_restart()
    {
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            database.OpenTable("prefs").SetString("currentLang", "de");
            database.OpenTable("protected").SetString("currentLang", "fr");
        }

        using var reopened = PreferenceDatabase.Open(folder.Path, OpenedAt);
        Assert.Null(reopened.BrokenFilePath);
        Assert.Equal("de", reopened.OpenTable("prefs").GetString("currentLang", ""));
        Assert.Equal("fr", reopened.OpenTable("protected").GetString("currentLang", ""));
    }

    [Fact]
    public void An_empty_file_is_a_new_database()
    {
        File.WriteAllBytes(DatabasePath, []);

        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        Assert.Null(database.BrokenFilePath);
        Assert.Empty(Directory.GetFiles(folder.Path, "*broken*"));
        database.OpenTable("prefs").SetInt("tutorialShown", 1);
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("truncated database")]
    [InlineData("text file")]
    public void A_damaged_file_is_set_aside_and_replaced(string damage)
    {
        var damaged = DamagedFile(damage);
        File.WriteAllBytes(DatabasePath, damaged);

        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        var brokenPath = folder.File("prefs.db.broken-20240501102030");
        Assert.Equal(brokenPath, database.BrokenFilePath);
        Assert.Equal(damaged, File.ReadAllBytes(brokenPath));
        var store = database.OpenTable("prefs");
        store.SetInt("currentBalance", 250);
        Assert.Equal(250, store.GetInt("currentBalance", 0));
    }

    [Fact]
    public void The_wal_and_shm_files_move_with_the_damaged_file()
    {
        File.WriteAllText(DatabasePath, "not a database");
        File.WriteAllText(DatabasePath + "-wal", "wal");
        File.WriteAllText(DatabasePath + "-shm", "shm");
        File.WriteAllText(DatabasePath + ".broken-20240501102030", "set aside earlier in the same second");

        PreferenceDatabase.Open(folder.Path, OpenedAt).Dispose();

        Assert.Equal("wal", File.ReadAllText(DatabasePath + "-wal.broken-20240501102030-2"));
        Assert.True(File.Exists(DatabasePath + "-shm.broken-20240501102030-2")); // an index SQLite rebuilds; only its presence matters
        Assert.Equal("not a database", File.ReadAllText(DatabasePath + ".broken-20240501102030-2"));
        Assert.Equal("set aside earlier in the same second", File.ReadAllText(DatabasePath + ".broken-20240501102030"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("prefs; DROP TABLE prefs")]
    [InlineData("1prefs")]
    public void A_table_name_that_is_not_an_identifier_is_refused(string name)
    {
        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        Assert.Throws<ArgumentException>(() => database.OpenTable(name));
    }

    public void Dispose() => folder.Dispose();

    private byte[] DamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                new Random(5).NextBytes(bytes);
                return bytes;
            case "text file":
                return Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("best score 1200\n", 300)));
            case "truncated database":
                var source = folder.File("source.db");
                using (var connection = new SqliteConnection($"Data Source={source};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY, value, kind TEXT);"
                        + "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) "
                        + "INSERT INTO prefs SELECT 'key' || i, hex(randomblob(40)), 'string' FROM n;";
                    command.ExecuteNonQuery();
                }
                var whole = File.ReadAllBytes(source);
                File.Delete(source);
                return whole[..(whole.Length / 2)];
            default:
                throw new ArgumentException(damage);
        }
    }

    private static object? ReadRaw(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
