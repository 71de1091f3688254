using System.Runtime.InteropServices;

namespace FirstFrame;

/// <summary>The few Xlib and XDamage calls the timer needs.</summary>
internal static unsafe partial class X11
{
    public const long SubstructureNotifyMask = 1L << 19;
    public const int CreateNotify = 16;
    public const int MapNotify = 19;
    public const int DamageReportRawRectangles = 0;

    /// <summary>XEvent is a union of at most 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct Event
    {
        public int Type;

        /// <summary>The 64-bit field at a byte offset: a create or map event's window is at 40, a damage event's drawable at 32.</summary>
        public ulong At(int offset)
        {
            fixed (Event* e = &this) return *(ulong*)((byte*)e + offset);
        }
    }

    [LibraryImport("libX11.so.6")] public static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] public static partial ulong XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] public static partial int XSelectInput(nint display, ulong window, long mask);
    [LibraryImport("libX11.so.6")] public static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6")] public static partial int XSync(nint display, int discard);
    [LibraryImport("libX11.so.6")] public static partial int XPending(nint display);
    [LibraryImport("libX11.so.6")] public static partial int XNextEvent(nint display, Event* e);
    [LibraryImport("libX11.so.6")] public static partial int XConnectionNumber(nint display);
    [LibraryImport("libX11.so.6")] public static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6")] public static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);
    [LibraryImport("libXdamage.so.1")] public static partial int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);
    [LibraryImport("libXdamage.so.1")] public static partial ulong XDamageCreate(nint display, ulong drawable, int level);

    [StructLayout(LayoutKind.Sequential)]
    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [LibraryImport("libc")] public static partial int poll(PollFd* fds, ulong count, int timeoutMs);

    /// <summary>A window can vanish between its create event and our damage request; that is no reason to exit.</summary>
    [UnmanagedCallersOnly]
    public static int IgnoreErrors(nint display, nint error) => 0;
}
