using System.Runtime.InteropServices;

namespace Zentile.Desktop;

/// <summary>
/// Holds back what native code writes straight to the standard error stream while a call runs: without a sound
/// card, the audio library's device probing prints a screen of ALSA errors that say nothing to a player.
/// </summary>
internal static partial class NativeErrorSilencer
{
    private const string Library = "libc.so.6";
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void While(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = Dup(StandardError);
        var sink = Open("/dev/null", WriteOnly);
        var redirected = saved >= 0 && sink >= 0 && Dup2(sink, StandardError) >= 0;
        if (sink >= 0) Close(sink);
        try
        {
            action();
        }
        finally
        {
            if (redirected) Dup2(saved, StandardError);
            if (saved >= 0) Close(saved);
        }
    }

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport(Library, EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int fd);
}
