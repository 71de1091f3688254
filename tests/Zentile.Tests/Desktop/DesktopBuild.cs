namespace Zentile.Tests.Desktop;

/// <summary>
/// Where the desktop executable of the caller's own configuration was built. Compiled into the tests and the
/// benchmarks alike, so both find it the same way.
/// </summary>
internal static class DesktopBuild
{
    public static string Dll()
    {
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!;
        var root = configuration;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Zentile.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"no Zentile.slnx above {AppContext.BaseDirectory}");
        return Path.Combine(root.FullName, "src", "Zentile.Desktop", "bin", configuration.Name, framework.Name, "Zentile.Desktop.dll");
    }
}
