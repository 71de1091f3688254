/*
 * Checks PreferenceDatabase against real SQLite files in a temporary folder, from plain writes and
 * restarts to damaged, locked and unopenable files. Two outcomes are kept apart: a damaged file is
 * renamed, reported in BrokenFilePath and replaced, while a file that can't be opened stays as it
 * is, sets OpenFailure and leaves the run on an in-memory store. ReadRaw looks at the file through
 * a connection of its own, and Snapshot compares the whole folder before and after. Tests that
 * need a finished file dispose the database first, because its handles and log would otherwise
 * still be in play.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Profile;

/// <summary>
/// xUnit builds a new instance for each test case, so every case starts in an empty folder of its
/// own.
/// </summary>
public sealed class PreferenceDatabaseTests : IDisposable
{
    /// <summary>
    /// This time ends up in the names of files set aside: 10:20:30 on 1 May 2024 gives the suffix
    /// 20240501102030.
    /// </summary>
    private static readonly DateTime OpenedAt = new(2024, 5, 1, 10, 20, 30);

    private readonly TempFolder folder = new();

    private string DatabasePath => folder.File(PreferenceDatabase.FileName);

    [Fact]
    public void A_write_is_on_disk_while_the_store_is_still_open()
    {
        // Held open until the last line, because closing lets SQLite move logged writes into the
        // main file and would hide whether they had reached the disk before.
        var database = PreferenceDatabase.Open(folder.Path, OpenedAt);
        database.OpenTable("prefs").SetInt("gameOverId", 7);

        // Read through a second connection, so the value comes from the files and not from the
        // store's memory. SQLite integers come back as long, hence 7L.
        Assert.Equal(7L, ReadRaw(DatabasePath, "SELECT value FROM prefs WHERE key = 'gameOverId'"));
        Assert.Equal("wal", ReadRaw(DatabasePath, "PRAGMA journal_mode"));

        // What a killed process leaves behind: the files as they are now, never closed.
        using var copy = new TempFolder();
        // In WAL mode a recent commit may sit only in the -wal file, so both files are needed. The
        // -shm index can be left out, as SQLite rebuilds it.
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
            // The same key with two values shows that neither table overwrites the other.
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
        // SQLite takes a file of zero bytes for a new database, so it must not be treated as
        // damage and renamed.
        File.WriteAllBytes(DatabasePath, []);

        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        Assert.Null(database.BrokenFilePath);
        Assert.Empty(Directory.GetFiles(folder.Path, "*broken*"));
        database.OpenTable("prefs").SetInt("tutorialShown", 1);
    }

    /// <summary>
    /// The last two rows are easy to let through: é counts as a letter for char.IsLetter and for
    /// \w, and $ in a regular expression also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("prefs", true)]
    [InlineData("_games2", true)]
    [InlineData("", false)]
    [InlineData("2prefs", false)]
    [InlineData("prefs; DROP TABLE prefs", false)]
    [InlineData("pr\u00e9fs", false)]
    [InlineData("prefs\n", false)]
    public void Only_names_that_need_no_quoting_in_sql_open_as_tables(string name, bool opens)
    {
        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        // The write makes the accepted name take part in real SQL.
        if (opens) database.OpenTable(name).SetInt("k", 1);
        else Assert.Throws<ArgumentException>(() => database.OpenTable(name));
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
        // The old file has to be kept byte for byte, so that something may still be recovered from
        // it.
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
        // Occupies the name the damaged file would get, which forces the -2 ending. The log and
        // index take the same ending although their own first names are free, so the three files
        // still belong together by name.
        File.WriteAllText(DatabasePath + ".broken-20240501102030", "set aside earlier in the same second");

        PreferenceDatabase.Open(folder.Path, OpenedAt).Dispose();

        Assert.Equal("wal", File.ReadAllText(DatabasePath + "-wal.broken-20240501102030-2"));
        Assert.True(File.Exists(DatabasePath + "-shm.broken-20240501102030-2")); // an index SQLite rebuilds; only its presence matters
        Assert.Equal("not a database", File.ReadAllText(DatabasePath + ".broken-20240501102030-2"));
        Assert.Equal("set aside earlier in the same second", File.ReadAllText(DatabasePath + ".broken-20240501102030"));
    }

    [Theory]
    [InlineData("wal is a folder")]
    [InlineData("prefs.db is a folder")]
    public void A_file_that_cannot_be_opened_is_left_alone_and_the_run_goes_on_in_memory(string fault)
    {
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
            database.OpenTable("prefs").SetInt("bestScore_Classic", 1200);
        if (fault == "wal is a folder")
        {
            // A folder can't be created where a file of that name exists. File.Delete does nothing
            // if the file is already gone.
            File.Delete(DatabasePath + "-wal"); // the empty log the last run left
            Directory.CreateDirectory(DatabasePath + "-wal");
        }
        else
        {
            // The good database moves aside and a folder takes its name, so opening the path fails
            // without any damaged content being involved.
            File.Move(DatabasePath, folder.File("elsewhere.db"));
            Directory.CreateDirectory(DatabasePath);
        }
        // Taken after the fault is in place and before the open, so it holds exactly what must be
        // left alone.
        var before = Snapshot();

        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            // OpenFailure set and BrokenFilePath null together mean "couldn't open", as opposed to
            // "damaged and set aside".
            Assert.IsType<SqliteException>(database.OpenFailure);
            Assert.Null(database.BrokenFilePath);
            var store = database.OpenTable("prefs");
            store.SetInt("currentBalance", 40);
            Assert.Equal(40, store.GetInt("currentBalance", 0));
        }

        // Compared after the database is disposed, so a write made on closing would show as well.
        // The 40 saved above must not have reached the folder.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_file_another_process_holds_is_waited_for_briefly_then_the_run_goes_on_in_memory()
    {
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
            database.OpenTable("prefs").SetInt("bestScore_Classic", 1200);
        // Without pooling, Close really closes the file and gives up the lock; a pooled connection
        // could keep its handle.
        using var other = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        other.Open();
        using (var command = other.CreateCommand())
        {
            // The transaction is left open, so the lock lasts until other.Close() below.
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();
        }

        var watch = Stopwatch.StartNew();
        using var held = PreferenceDatabase.Open(folder.Path, OpenedAt);
        watch.Stop();

        // Microsoft.Data.Sqlite retries a busy database for 30 seconds by default, so this bound
        // fails if Open waits that long.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"Open took {watch.Elapsed}");
        Assert.Equal(5, Assert.IsType<SqliteException>(held.OpenFailure).SqliteErrorCode); // SQLITE_BUSY
        Assert.Null(held.BrokenFilePath);
        // The in-memory store starts empty and not as a copy of the file, so the saved 1200 is not
        // seen in this run.
        Assert.Equal(0, held.OpenTable("prefs").GetInt("bestScore_Classic", 0));
        other.Close();
        // The file kept its score through the run that couldn't use it.
        Assert.Equal(1200L, ReadRaw(DatabasePath, "SELECT value FROM prefs WHERE key = 'bestScore_Classic'"));
    }

    [Fact]
    public void A_zeroed_page_costs_only_the_values_on_it()
    {
        const int Saved = 400;
        using (var database = PreferenceDatabase.Open(folder.Path, OpenedAt))
        {
            // "prefs" is opened first so that "protected" is the last table made and its pages
            // come after its root.
            var plain = database.OpenTable("prefs");
            var sealedValues = database.OpenTable("protected");
            plain.SetInt("bestScore_Classic", 1200);
            for (var i = 0; i < Saved; i++) sealedValues.SetString($"save{i:D3}", new string('x', 60));
        }
        // ExecuteScalar returns a boxed long, which has to be unboxed as long before it can be
        // narrowed to int.
        var pageSize = (int)(long)ReadRaw(DatabasePath, "PRAGMA page_size")!;
        var root = (int)(long)ReadRaw(DatabasePath, "SELECT rootpage FROM sqlite_schema WHERE name = 'protected'")!;
        // SQLite counts pages from 1, so page p starts at byte (p - 1) * pageSize. With 20 pages
        // and root 3, the range below starts at 4 and takes 17 numbers, ending at 20.
        var bytes = File.ReadAllBytes(DatabasePath);
        // Every page after the root of the last table made is one of its own; 0x0A marks a leaf of a key-ordered table.
        var leaves = Enumerable.Range(root + 1, bytes.Length / pageSize - root).Where(p => bytes[(p - 1) * pageSize] == 0x0A).ToList();
        // With four leaves or more, the second one has intact neighbours on both sides.
        Assert.True(leaves.Count >= 4, $"only {leaves.Count} leaves");
        Array.Clear(bytes, (leaves[1] - 1) * pageSize, pageSize);
        File.WriteAllBytes(DatabasePath, bytes);

        using var reopened = PreferenceDatabase.Open(folder.Path, OpenedAt);

        Assert.NotNull(reopened.BrokenFilePath);
        Assert.True(File.Exists(reopened.BrokenFilePath));
        var kept = reopened.OpenTable("protected");
        var left = Enumerable.Range(0, Saved).Count(i => kept.HasKey($"save{i:D3}"));
        // A value takes at least 60 bytes, so one page holds at most pageSize / 60 of them. With
        // pages of 4096 bytes that is 68, so between 332 and 399 of the 400 must be left.
        Assert.InRange(left, Saved - pageSize / 60, Saved - 1);
        Assert.True(kept.HasKey("save000") && kept.HasKey($"save{Saved - 1}"), "the values on both sides of the damage were lost");
        Assert.Equal(new string('x', 60), kept.GetString("save000", ""));
        Assert.Equal(1200, reopened.OpenTable("prefs").GetInt("bestScore_Classic", 0));
        // KeptValues counts over both tables; the extra one is bestScore_Classic in "prefs".
        Assert.Equal(left + 1, reopened.KeptValues);
    }

    [Fact]
    public void A_table_of_another_layout_is_damage_and_the_other_table_is_kept()
    {
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // A sound SQLite file in which "prefs" lacks the key, value and kind columns, while
            // "protected" has them.
            command.CommandText = "CREATE TABLE prefs (name TEXT, score INTEGER); INSERT INTO prefs VALUES ('best', 10);"
                + "CREATE TABLE protected (key TEXT PRIMARY KEY NOT NULL, value, kind TEXT NOT NULL) WITHOUT ROWID;"
                + "INSERT INTO protected VALUES ('DeviceID', 'string:seal:abc', 'string');";
            command.ExecuteNonQuery();
        }

        using var database = PreferenceDatabase.Open(folder.Path, OpenedAt);

        Assert.Equal(folder.File("prefs.db.broken-20240501102030"), database.BrokenFilePath);
        // The damage text has to name the table at fault.
        Assert.Contains("prefs", database.Damage);
        var plain = database.OpenTable("prefs");
        plain.SetInt("bestScore_Classic", 30);
        Assert.Equal(30, plain.GetInt("bestScore_Classic", 0));
        // The sealed text comes back unchanged, since a table hands out its strings without
        // looking into them.
        Assert.Equal("string:seal:abc", database.OpenTable("protected").GetString("DeviceID", ""));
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

    /// <summary>
    /// Databases declared with using in a test are closed when its method ends, which is before
    /// this runs, so their files no longer hold the folder.
    /// </summary>
    public void Dispose() => folder.Dispose();

    private byte[] DamagedFile(string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[8192];
                // A fixed seed gives the same bytes on every run.
                new Random(5).NextBytes(bytes);
                return bytes;
            case "text file":
                // 300 lines of 16 bytes make 4800, more than SQLite's 100-byte header, so the file
                // is refused for its content and not for being short.
                return Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("best score 1200\n", 300)));
            case "truncated database":
                var source = folder.File("source.db");
                // Pooling is off so that the file is released before it is read and deleted below.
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
                // The first half keeps a valid header that speaks of more pages than the file
                // still has. The 2000 rows of 80 hex digits make it well over 160,000 bytes, so
                // many pages are lost.
                return whole[..(whole.Length / 2)];
            default:
                // A misspelt case name fails here instead of passing with some other content.
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Every file under the folder with its bytes, folders as empty entries.</summary>
    private SortedDictionary<string, string> Snapshot()
    {
        // Ordinal order doesn't depend on the machine's culture, so two snapshots of the same
        // files list them alike.
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in Directory.GetFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories))
            entries[entry] = File.Exists(entry) ? Convert.ToBase64String(File.ReadAllBytes(entry)) : "folder";
        return entries;
    }

    private static object? ReadRaw(string path, string sql)
    {
        // Read-only, so a check can't create or alter the file it looks at; unpooled, so no handle
        // outlives it and gets in the way of a later move, copy or reopen.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
