/*
 * Checks the version the executable prints and the files `--install-desktop-entry` writes, by
 * running it with environment variables that point into temporary folders. The tests read the
 * entry and the icons back from disk. ExecArgument decodes the Exec line as a desktop would, and
 * the result has to equal Executable, the program beside the dll that was run.
 */
using System.Text;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>What a player installing the game meets: the version, and the desktop entry with its icons.</summary>
public sealed class DesktopInstallTests
{
    [Fact]
    public void Version_prints_the_game_version_and_exits_with_0()
    {
        var run = DesktopProcess.Run(["--version"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"Zentile {Device.Version}", run.Stdout.Trim());
    }

    [Fact]
    public void The_desktop_entry_and_every_icon_size_go_under_the_data_home_and_nowhere_else()
    {
        using var temp = new TempFolder();
        // The space in the name shows that paths are not split at blanks. Only home is created up
        // front; the run has to make the data home itself.
        var dataHome = temp.File("data home");
        var home = Directory.CreateDirectory(temp.File("home")).FullName;

        var run = Install(dataHome, home);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Once XDG_DATA_HOME is usable, nothing may land under HOME as well.
        Assert.Empty(Directory.GetFileSystemEntries(home));
        var entry = Path.Combine(dataHome, "applications", "zentile.desktop");
        var written = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.All(written, f => Assert.StartsWith(dataHome + Path.DirectorySeparatorChar, f));
        Assert.Contains(entry, written);
        // The run prints one line for each file it wrote, and that list has to match the disk
        // exactly. Both sides are sorted because neither order is fixed.
        Assert.Equal(written.Order(), Directory.GetFiles(dataHome, "*", SearchOption.AllDirectories).Order());

        var lines = File.ReadAllLines(entry);
        Assert.Equal("[Desktop Entry]", lines[0]);
        Assert.Contains("Type=Application", lines);
        Assert.Contains("Icon=zentile", lines);
        Assert.Equal(Executable(DesktopProcess.DllPath), ExecArgument(lines));

        foreach (var size in (int[])[16, 24, 32, 48, 64, 128, 256])
        {
            var icon = PngImage.Read(Path.Combine(dataHome, "icons", "hicolor", $"{size}x{size}", "apps", "zentile.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            // A rounded tile: clear in the corner, solid in the middle, and more than one colour on it.
            Assert.Equal(0u, icon[0, 0] & 0xFF);
            // The low byte of a 0xRRGGBBAA pixel is its alpha: 0 is fully clear and 0xFF fully
            // solid.
            Assert.Equal(0xFFu, icon[size / 2, size / 2] & 0xFF);
            Assert.True(icon.DistinctColours(0, 0, size, size) >= 8, $"the {size} px icon has hardly any colours");
        }
    }

    [Fact]
    public void A_relative_data_home_is_ignored_for_the_one_under_home()
    {
        using var temp = new TempFolder();
        var home = Directory.CreateDirectory(temp.File("home")).FullName;

        // The XDG base directory rules call for absolute paths, so this value has to give way to
        // .local/share under HOME.
        var run = Install("relative/share", home);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "applications", "zentile.desktop")), run.ToString());
    }

    [Fact]
    public void An_executable_in_a_folder_with_quotes_dollars_percents_and_backslashes_is_started_by_exactly_that_path()
    {
        using var temp = new TempFolder();
        // The quote, dollar, backtick and backslash need escaping inside a quoted Exec argument,
        // and the percent sign has to be doubled. The whole program is copied here because the
        // entry has to name the folder it runs from.
        var folder = temp.File("Zen tile \"$HOME\" 100% `x` \\ end");
        DesktopProcess.CopyTree(Path.GetDirectoryName(DesktopProcess.DllPath)!, folder);
        var dll = Path.Combine(folder, Path.GetFileName(DesktopProcess.DllPath));
        var dataHome = temp.File("data");

        var run = DesktopProcess.Run(["--install-desktop-entry"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome }, dll: dll);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(Executable(dll), ExecArgument(File.ReadAllLines(Path.Combine(dataHome, "applications", "zentile.desktop"))));
    }

    private static DesktopRun Install(string dataHome, string home) =>
        DesktopProcess.Run(["--install-desktop-entry"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home });

    private static string Executable(string dll) => Path.Combine(Path.GetDirectoryName(dll)!, "Zentile.Desktop");

    /// <summary>
    /// The one program a desktop would start from the Exec key: the string value unescaped, "%%" made "%", and the
    /// double-quoted argument read with its backslash escapes, as the desktop entry rules read them.
    /// </summary>
    private static string ExecArgument(string[] lines)
    {
        var value = Assert.Single(lines, l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        var unescaped = new StringBuilder();
        // First of two layers of escaping: a backslash is dropped and the character after it kept.
        // One backslash in the path is written as four; this loop leaves two, and the loop over
        // the quoted argument leaves one.
        for (var i = 0; i < value.Length; i++)
            unescaped.Append(value[i] == '\\' && i + 1 < value.Length ? value[++i] : value[i]);
        var exec = unescaped.ToString();
        // With the "%%" pairs taken out, a percent sign that is left would start a field code such
        // as %f, which a desktop replaces.
        Assert.DoesNotContain("%", exec.Replace("%%", "", StringComparison.Ordinal));
        exec = exec.Replace("%%", "%", StringComparison.Ordinal);
        Assert.True(exec.Length >= 2 && exec[0] == '"' && exec[^1] == '"', $"Exec is not one quoted argument: {value}");
        var argument = new StringBuilder();
        for (var i = 1; i < exec.Length - 1; i++)
        {
            // Inside the quotes a backslash may stand only before one of these four characters,
            // and a quote, backtick or dollar may not stand without one.
            if (exec[i] == '\\') Assert.Contains(exec[++i], "\"`$\\");
            else Assert.DoesNotContain(exec[i], "\"`$");
            argument.Append(exec[i]);
        }
        return argument.ToString();
    }
}
