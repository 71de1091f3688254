/*
 * Each test starts the built executable as a child process through DesktopProcess.Run and judges
 * it from outside, by its exit code, its two output streams and the files it leaves. The cases
 * tell apart exit code 0 for a completed run, 1 for a run that cannot start, and 2 for a bad
 * command line, the last checked in AssertUsageError. Tests that need files work in a TempFolder
 * of their own, so they share no state. The whole run serves as the message of the exit code
 * checks, so a failure shows both streams.
 */
using System.Text.Json;
using Xunit;
using Zentile.Tests.Core;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>The executable's command line, run without a window.</summary>
public sealed class DesktopCommandLineTests
{
    [Fact]
    public void Help_lists_every_option_and_exits_with_0()
    {
        var run = DesktopProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var option in (string[])["--data-dir", "--seed", "--size", "--fullscreen", "--headless", "--mode", "--autoplay", "--seconds", "--screenshot", "--bench", "--record-audio", "--startup-report", "--install-desktop-entry", "--version", "--help"])
            Assert.Contains(option, run.Stdout);
    }

    /// <summary>
    /// The first string of a row is the text the error has to name and the rest are the arguments:
    /// "--data-dir", "--headless", "--data-dir" runs `--headless --data-dir`, where the second
    /// option lacks its value and has to be the one named.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--size", "--size", "12")]
    [InlineData("--size", "--size", "540x0")]
    [InlineData("--seed", "--seed", "many")]
    [InlineData("--seconds", "--seconds", "-1")]
    [InlineData("--mode", "--mode", "Tutorial")]
    [InlineData("--data-dir", "--headless", "--data-dir")]
    [InlineData("--screenshot", "--headless", "--screenshot", "shot.png")]
    public void A_bad_command_line_names_the_problem_prints_the_usage_and_exits_with_2(string named, params string[] args) =>
        AssertUsageError(DesktopProcess.Run(args), named);

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a file")]
    [InlineData("a file/data")]
    public void A_data_dir_that_cannot_be_a_folder_is_a_bad_value(string dataDir)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("a file"), "");
        // Only the rows that begin with "a file" become paths in the temporary folder, where that
        // name is an ordinary file, so neither it nor anything below it can be a folder. The blank
        // values are passed as they stand.
        var value = dataDir.StartsWith("a file", StringComparison.Ordinal) ? temp.File(dataDir) : dataDir;

        AssertUsageError(DesktopProcess.Run(["--headless", "--seconds", "0.1", "--data-dir", value]), "--data-dir");
    }

    [Fact]
    public void Without_a_display_a_window_run_fails_in_one_line_with_1()
    {
        using var temp = new TempFolder();

        // The window argument stays false, so Run starts the program directly and not under
        // xvfb-run; the empty DISPLAY replaces one inherited from the test process.
        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--seconds", "1"], environment: new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(run.ExitCode == 1, run.ToString());
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("Zentile.Desktop:", StringComparison.Ordinal) && l.Contains("display", StringComparison.Ordinal));
        // A line that starts with "at " would be a frame of a .NET stack trace.
        Assert.DoesNotContain(lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_run_lasts_its_game_seconds_and_writes_the_frame_times()
    {
        using var temp = new TempFolder();
        // Neither level of this path exists yet, so the run has to create both.
        var data = Path.Combine(temp.Path, "data", "nested");
        var bench = Path.Combine(temp.Path, "bench.json");

        var run = DesktopProcess.Run(["--headless", "--seconds", "1.5", "--seed", "7", "--mode", "classic", "--data-dir", data, "--bench", bench]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(Directory.Exists(data), "the data folder was not created");
        using var json = JsonDocument.Parse(File.ReadAllText(bench));
        var figures = json.RootElement;
        // 1.5 game seconds at 60 frames a second make exactly 90 frames, however long the run
        // really takes.
        Assert.Equal(90, figures.GetProperty("frames").GetInt32());
        var (p50, p99, max) = (figures.GetProperty("p50Ms").GetDouble(), figures.GetProperty("p99Ms").GetDouble(), figures.GetProperty("maxMs").GetDouble());
        Assert.True(0 <= p50 && p50 <= p99 && p99 <= max, $"p50 {p50}, p99 {p99}, max {max}");
    }

    [Fact]
    public void A_headless_run_records_its_sounds_by_game_time_silent_until_the_music_starts_and_then_never_quiet()
    {
        using var temp = new TempFolder();
        var wav = Path.Combine(temp.Path, "sound", "play.wav");

        var run = DesktopProcess.Run(["--headless", "--autoplay", "--mode", "Blast", "--seconds", "14", "--seed", "3", "--data-dir", temp.Path, "--record-audio", wav]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var recording = WaveRecording.Read(wav);
        Assert.InRange(recording.Seconds, 13.95, 14.05);
        // A sample at either end of the 16-bit range would mean that the mix was clipped.
        Assert.DoesNotContain(recording.Samples, s => s is short.MaxValue or short.MinValue);
        // The logos and the terms have only their clicks; from the music's start on, nothing is ever quiet again.
        var levels = recording.WindowLevels();
        Assert.Equal(-120, levels[0]);
        // The window after the last quiet one: if window 40 is the last below -60, the music
        // counts from 41. This makes "never quiet again" true by construction, so the range check
        // below is what catches a later gap, which would push the index up.
        var musicFrom = levels.FindLastIndex(l => l < -60) + 1;
        Assert.True(musicFrom is > 10 and < 100 && levels.Take(musicFrom).Any(l => l > -45), string.Join(" ", levels.Select(x => x.ToString("F0"))));
        Assert.True(levels.Max() > levels.Skip(musicFrom).Min() + 10, "no effect stands out of the music");
    }

    [Fact]
    public void A_headless_bench_without_seconds_ends_when_its_moment_is_done_and_writes_the_frame_times()
    {
        using var temp = new TempFolder();
        var bench = Path.Combine(temp.Path, "bench.json");

        var run = DesktopProcess.Run(["--headless", "--seed", "7", "--data-dir", Path.Combine(temp.Path, "data"), "--bench", bench]);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(bench));
        var frames = json.RootElement.GetProperty("frames").GetInt32();
        // With no --seconds the length comes from BenchMoment.Clears, in seconds; the run may last
        // up to two seconds, or 120 frames, longer.
        Assert.InRange(frames, BenchMoment.Clears * 60, (BenchMoment.Clears + 2) * 60);
    }

    [Fact]
    public void Broken_content_exits_with_1_in_one_line_naming_the_file_and_the_fault()
    {
        using var assets = GamePlaySettingsTests.BrokenAssets("huge weight");
        using var copy = new TempFolder();
        // The executable reads the assets beside it: a copy of it runs on the broken ones.
        DesktopProcess.CopyTree(Path.GetDirectoryName(DesktopProcess.DllPath)!, copy.Path, skip: "assets");
        // CopyTree does not overwrite, so the assets had to be skipped in the first copy;
        // otherwise the first file with the same name would throw here.
        DesktopProcess.CopyTree(assets.Path, copy.File("assets"));

        var run = DesktopProcess.Run(["--headless", "--seconds", "1", "--data-dir", copy.File("data")], dll: copy.File(Path.GetFileName(DesktopProcess.DllPath)));

        Assert.True(run.ExitCode == 1, run.ToString());
        // Single fails on a second non-empty line, so a stack trace after the message would fail
        // the test too.
        var line = Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(GamePlaySettingsTests.FaultOf("huge weight"), line.Replace('\\', '/'));
        Assert.Contains("spawnProbability 2147483647", line);
    }

    [Fact]
    public void Without_a_data_dir_option_the_environment_variable_names_the_folder()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "from-environment");

        // Run removes any inherited ZENTILE_DATA_DIR before it applies these values, so the child
        // sees only this one.
        var run = DesktopProcess.Run(["--headless", "--seconds", "0.1"], environment: new Dictionary<string, string> { ["ZENTILE_DATA_DIR"] = data });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(Directory.Exists(data), "the folder named by ZENTILE_DATA_DIR was not created");
    }

    private static void AssertUsageError(DesktopRun run, string named)
    {
        Assert.True(run.ExitCode == 2, run.ToString());
        // Empty entries are kept here, so the usage has to follow directly on the line after the
        // error; a blank line between them fails.
        var lines = run.Stderr.Split('\n');
        Assert.Contains(named, lines[0]);
        Assert.StartsWith("Usage:", lines[1]);
        Assert.Equal("", run.Stdout);
    }
}
