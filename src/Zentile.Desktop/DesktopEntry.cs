using System.Text;

namespace Zentile.Desktop;

/// <summary>
/// Puts the game in the Linux desktop's menus: a "zentile.desktop" entry that starts this copy of the executable, and
/// the icon at every size in the hicolor theme, all under the user's XDG data folder and nowhere else.
/// </summary>
internal static class DesktopEntry
{
    public const string Name = "zentile";

    /// <summary>The executable beside this program's files, which the entry starts wherever the folder was copied to.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Zentile.Desktop.exe" : "Zentile.Desktop");

    /// <summary>
    /// $XDG_DATA_HOME, or ~/.local/share when it is unset or relative (the XDG rules say to ignore a relative one).
    /// </summary>
    public static string DataHome()
    {
        var set = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(set) && Path.IsPathFullyQualified(set)) return set;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) throw new InvalidOperationException("neither XDG_DATA_HOME nor HOME names a folder");
        return Path.Combine(home, ".local", "share");
    }

    /// <summary>Writes the icons and the entry and returns the files written.</summary>
    public static IReadOnlyList<string> Install(string dataHome, string executable, IconImages icons)
    {
        if (!File.Exists(executable)) throw new FileNotFoundException($"the executable to start is not at {executable}");
        var written = new List<string>();
        foreach (var icon in icons.Sprites)
        {
            var folder = Directory.CreateDirectory(Path.Combine(dataHome, "icons", "hicolor", $"{icon.Width}x{icon.Height}", "apps")).FullName;
            var path = Path.Combine(folder, Name + ".png");
            IconImages.WritePng(icon, path);
            written.Add(path);
        }
        var applications = Directory.CreateDirectory(Path.Combine(dataHome, "applications")).FullName;
        var entry = Path.Combine(applications, Name + ".desktop");
        // Written beside and moved in, so a menu never reads half an entry.
        var part = entry + ".part";
        File.WriteAllText(part, Text(executable), new UTF8Encoding(false));
        File.Move(part, entry, overwrite: true);
        written.Add(entry);
        return written;
    }

    public static string Text(string executable) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.5
        Name=Zentile
        GenericName=Block puzzle
        Comment=A calm block puzzle: fill rows and columns to clear them
        Exec={ExecValue(executable)}
        Icon={Name}
        Terminal=false
        Categories=Game;LogicGame;
        Keywords=puzzle;blocks;
        StartupWMClass=Zentile

        """;

    /// <summary>
    /// The executable as the entry's Exec key wants it: one argument in double quotes with the characters that are special
    /// there escaped, then escaped again as a desktop-file string, and "%" doubled so it is never a field code.
    /// A path holding a control character cannot be written into the file at all.
    /// </summary>
    public static string ExecValue(string executable)
    {
        if (executable.Any(char.IsControl)) throw new ArgumentException("the executable's path holds a control character, which a desktop entry cannot carry", nameof(executable));
        var quoted = new StringBuilder("\"");
        foreach (var c in executable)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c);
        }
        quoted.Append('"');
        return quoted.ToString().Replace("\\", "\\\\", StringComparison.Ordinal).Replace("%", "%%", StringComparison.Ordinal);
    }
}
