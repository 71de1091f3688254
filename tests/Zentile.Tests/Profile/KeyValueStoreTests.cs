/*
 * Runs the same checks on the in-memory store and on a SQLite table, then a few that concern only
 * the database. Open gives a store of the named backend and keeps the database in a field for
 * Dispose. The checks cover the kind each value is tied to, numbers and sizes outside the expected
 * range, and Commit, which must keep all of its writes or none.
 */
using Microsoft.Data.Sqlite;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Profile;

/// <summary>The contract both backends keep: values come back as stored, and only as the kind they were stored as.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stays null for the memory backend. A test that reopens must dispose the old database before
    /// it assigns the new one.
    /// </summary>
    private PreferenceDatabase? database;

    public static TheoryData<string> Backends => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Backends))]
    public void Values_come_back_as_stored(string backend)
    {
        var store = Open(backend);
        store.SetInt("int", -42);
        // 0.1 has no exact binary form, so it comes back equal only if the stored number narrows
        // to the very same float.
        store.SetFloat("float", 0.1f);
        store.SetString("string", "héllo: 'quoted' \"text\"");
        store.SetLong("long", long.MinValue);
        store.SetBool("bool", true);

        Assert.Equal(-42, store.GetInt("int", 0));
        Assert.Equal(0.1f, store.GetFloat("float", 0));
        Assert.Equal("héllo: 'quoted' \"text\"", store.GetString("string", ""));
        Assert.Equal(long.MinValue, store.GetLong("long", 0));
        Assert.True(store.GetBool("bool", false));
    }

    /// <summary>
    /// The kinds are strict: an int 1 is not read as a long, float, bool or string, and the text
    /// "1" is not parsed. The key still exists, so HasKey cannot tell whether a read will succeed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends))]
    public void A_key_read_as_another_kind_gives_the_default(string backend)
    {
        var store = Open(backend);
        store.SetInt("number", 1);
        store.SetString("text", "1");

        Assert.True(store.HasKey("number"));
        Assert.Equal(-1L, store.GetLong("number", -1));
        Assert.Equal(-1f, store.GetFloat("number", -1));
        Assert.False(store.GetBool("number", false));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(-1, store.GetInt("text", -1));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_write_of_another_kind_replaces_the_value_and_delete_removes_it(string backend)
    {
        var store = Open(backend);
        store.SetInt("key", 5);
        // A key holds one value of one kind, so the int is gone and reads as its default.
        store.SetString("key", "five");

        Assert.Equal(0, store.GetInt("key", 0));
        Assert.Equal("five", store.GetString("key", ""));

        store.DeleteKey("key");
        store.DeleteKey("never-stored");

        Assert.False(store.HasKey("key"));
        Assert.Equal("gone", store.GetString("key", "gone"));
    }

    [Theory]
    [InlineData("4294967296", int.MaxValue)] // 2^32, which wrapped to 0
    [InlineData("3000000000", int.MaxValue)]
    [InlineData("-3000000000", int.MinValue)]
    [InlineData("9223372036854775807", int.MaxValue)]
    [InlineData("3.5e9", int.MaxValue)]
    [InlineData("-1e300", int.MinValue)]
    [InlineData("1200.0", 1200)]
    public void An_int_row_beyond_the_int_range_reads_as_the_nearest_int(string storedLiteral, int expected)
    {
        var store = Open("sqlite");
        // A second connection writes the row, since SetInt takes only an int and could not store
        // these numbers.
        using (var connection = new SqliteConnection($"Data Source={folder.File(PreferenceDatabase.FileName)};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The literal goes in unquoted so that SQLite keeps it as a number: 3.5e9 is stored as
            // a real and must read as 2147483647, while 1200.0 reads as plain 1200.
            command.CommandText = $"INSERT INTO prefs (key, value, kind) VALUES ('bestScore_Classic', {storedLiteral}, 'int')";
            command.ExecuteNonQuery();
        }

        // The default of -1 is none of the expected values, so a row treated as missing would
        // fail.
        Assert.Equal(expected, store.GetInt("bestScore_Classic", -1));
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Writes_committed_together_are_kept_together_or_not_at_all(string backend)
    {
        var store = Open(backend);
        store.SetInt("currentBalance", 500);

        // Both writes stay, taking the balance from 500 to 350. The second commit sets 200 and
        // then throws, which must bring back 350 and still let the exception through.
        store.Commit(() =>
        {
            store.SetInt("currentBalance", 350);
            store.SetInt("ThemeUnlockStatus_Theme-Amber", 1);
        });
        // Killed between the two writes: the first must not stay.
        Assert.Throws<InvalidOperationException>(() => store.Commit(() =>
        {
            store.SetInt("currentBalance", 200);
            throw new InvalidOperationException("killed");
        }));

        Assert.Equal(350, store.GetInt("currentBalance", 0));
        Assert.Equal(1, store.GetInt("ThemeUnlockStatus_Theme-Amber", 0));
        // A commit that failed must leave the store able to take ordinary writes.
        store.SetInt("after", 1);
        Assert.Equal(1, store.GetInt("after", 0));
    }

    [Fact]
    public void A_value_too_large_to_be_the_games_reads_as_missing()
    {
        var store = Open("sqlite");
        // Each 'x' is one byte, so this value is one byte over the limit and the next is exactly
        // on it. Writing it succeeds; only the read gives the default.
        store.SetString("gameProgress_Classic", new string('x', SqliteKeyValueStore.MaxValueBytes + 1));
        store.SetString("gameProgress_Timed", new string('x', SqliteKeyValueStore.MaxValueBytes));

        Assert.Equal("none", store.GetString("gameProgress_Classic", "none"));
        Assert.Equal(SqliteKeyValueStore.MaxValueBytes, store.GetString("gameProgress_Timed", "").Length);
    }

    [Fact]
    public void A_commit_covers_every_table_of_the_database_and_survives_reopening()
    {
        database = PreferenceDatabase.Open(folder.Path, new DateTime(2024, 5, 1, 10, 0, 0));
        var plain = database.OpenTable("prefs");
        var other = database.OpenTable("protected");
        // The commit is started on one table but writes to another as well. Both belong to the
        // same database, so the exception must undo both writes.
        Assert.Throws<InvalidOperationException>(() => plain.Commit(() =>
        {
            other.SetString("gameProgress_Classic", "{}");
            plain.SetInt("currentBalance", 1);
            throw new InvalidOperationException("killed");
        }));
        plain.Commit(() =>
        {
            other.SetString("gameProgress_Timed", "{}");
            plain.SetInt("currentBalance", 2);
        });
        // Closed and opened again, so the checks below read what reached the file.
        database.Dispose();

        database = PreferenceDatabase.Open(folder.Path, new DateTime(2024, 5, 1, 10, 0, 0));
        Assert.False(database.OpenTable("protected").HasKey("gameProgress_Classic"));
        Assert.True(database.OpenTable("protected").HasKey("gameProgress_Timed"));
        Assert.Equal(2, database.OpenTable("prefs").GetInt("currentBalance", 0));
    }

    /// <summary>
    /// The database is closed before the folder that holds its file is disposed.
    /// </summary>
    public void Dispose()
    {
        database?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each call for memory gives a new, empty store, while SQLite gives the prefs table of this
    /// test's own folder.
    /// </summary>
    private IKeyValueStore Open(string backend)
    {
        if (backend == "memory")
            return new InMemoryKeyValueStore();
        database = PreferenceDatabase.Open(folder.Path, new DateTime(2024, 5, 1, 10, 0, 0));
        return database.OpenTable("prefs");
    }
}
