using System.Diagnostics;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Starts the desktop's own opener for an address. The address goes in the argument list, never into a
/// shell command line, so nothing in it can be read as a command.
/// </summary>
internal sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"The link could not be opened: {e.Message}");
        }
    }
}
