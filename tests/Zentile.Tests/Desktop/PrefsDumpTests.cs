/*
 * Runs the executable with --dump-prefs on a folder prepared by each test and checks its output
 * and that the folder stays as it was. Where a preference file exists, Files is called before and
 * after the run, so a file added, removed or rewritten shows as a difference. xUnit creates a new
 * instance for each test case, so no two cases share the folder.
 */
using System.Text.Json;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>--dump-prefs, run as a process: it reads the data folder and never changes it.</summary>
public sealed class PrefsDumpTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void A_sound_file_is_printed_without_the_sealing_secret_and_left_as_it_was()
    {
        // The block closes the database before the first snapshot, so that later changes in the
        // folder cannot come from this connection.
        using (var database = PreferenceDatabase.Open(folder.Path, new DateTime(2024, 5, 1)))
        {
            var plain = database.OpenTable(ZentileApp.PlainTable);
            plain.SetInt("bestScore_Classic", 1200);
            plain.SetString(ProtectedPreferenceStore.SecretKey, "secret");
        }
        var before = Files();

        var run = DesktopProcess.Run(["--dump-prefs", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(run.Stdout);
        Assert.Equal(1200, json.RootElement.GetProperty("bestScore_Classic").GetInt32());
        Assert.False(json.RootElement.TryGetProperty(ProtectedPreferenceStore.SecretKey, out _));
        Assert.Equal(before, Files());
    }

    /// <summary>
    /// The second row begins like a real SQLite header, so looking at the first bytes alone would
    /// not reveal the damage.
    /// </summary>
    [Theory]
    [InlineData("not a database")]
    [InlineData("SQLite format 3\0 and then nothing")]
    public void A_damaged_file_is_named_on_stderr_left_where_it_is_and_exits_with_1(string content)
    {
        File.WriteAllText(folder.File(PreferenceDatabase.FileName), content);
        var before = Files();

        var run = DesktopProcess.Run(["--dump-prefs", "--data-dir", folder.Path]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("", run.Stdout);
        Assert.Contains(PreferenceDatabase.FileName, run.Stderr);
        Assert.Equal(before, Files());
    }

    [Fact]
    public void A_folder_that_is_not_there_is_named_on_stderr_not_created_and_exits_with_1()
    {
        var missing = Path.Combine(folder.Path, "never", "made");

        var run = DesktopProcess.Run(["--dump-prefs", "--data-dir", missing]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal("", run.Stdout);
        Assert.Contains(missing, run.Stderr);
        // Checks the upper of the two missing levels, so a run that created only part of the path
        // fails too.
        Assert.False(Directory.Exists(Path.Combine(folder.Path, "never")));
    }

    public void Dispose() => folder.Dispose();

    /// <summary>Every file with its bytes; the -shm only by name, an index SQLite rebuilds whenever it reads.</summary>
    private SortedDictionary<string, string> Files() =>
        new(Directory.GetFiles(folder.Path).ToDictionary(f => f, f => f.EndsWith("-shm", StringComparison.Ordinal) ? "" : Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
