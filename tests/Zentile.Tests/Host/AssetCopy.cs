using Zentile.Tests.Profile;

namespace Zentile.Tests.Host;

/// <summary>A temporary copy of the shipped content, for a test to damage one file of it.</summary>
public static class AssetCopy
{
    public static string Real => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The config and language files (not the fonts, which nothing here changes).</summary>
    public static TempFolder Make()
    {
        var temp = new TempFolder();
        foreach (var dir in (string[])["config", "localization"])
            foreach (var file in Directory.GetFiles(Path.Combine(Real, dir), "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(temp.Path, Path.GetRelativePath(Real, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
        return temp;
    }
}
