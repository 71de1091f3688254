using System.Runtime.InteropServices;

namespace Zentile.Desktop;

/// <summary>
/// Asks the X server whether it is there before Raylib opens a window: Raylib 5.5 crashes inside InitWindow
/// when GLFW cannot connect, instead of returning.
/// </summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    public static bool CanConnect()
    {
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
