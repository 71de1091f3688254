namespace Zentile.Desktop;

/// <summary>Where player data lives: the command line, else ZENTILE_DATA_DIR, else the user's data folder.</summary>
internal static class DataFolder
{
    public const string EnvironmentVariable = "ZENTILE_DATA_DIR";

    /// <summary>True when the path, or a folder it would lie in, is an existing file: no folder can be made there.</summary>
    public static bool IsUnderAFile(string path)
    {
        for (var p = Path.GetFullPath(path); p != null; p = Path.GetDirectoryName(p))
            if (File.Exists(p)) return true;
        return false;
    }

    /// <summary>Resolves the folder and creates it.</summary>
    public static string Resolve(string? fromCommandLine) => Directory.CreateDirectory(Locate(fromCommandLine)).FullName;

    /// <summary>The folder's full path, whether it exists or not; nothing is created.</summary>
    public static string Locate(string? fromCommandLine)
    {
        var dir = fromCommandLine;
        if (string.IsNullOrWhiteSpace(dir)) dir = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(dir))
        {
            // Without Create the folder path can come back empty on a fresh account.
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
            if (root.Length == 0) throw new IOException("no user data folder; pass --data-dir or set " + EnvironmentVariable);
            dir = Path.Combine(root, OperatingSystem.IsLinux() ? "zentile" : "Zentile");
        }
        return Path.GetFullPath(dir);
    }
}
