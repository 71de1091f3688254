using System.Runtime.InteropServices;

namespace Zentile.Desktop;

/// <summary>
/// The left button's presses and releases as the X server saw them, read from XInput 2.2 raw events on a
/// connection of our own. Raylib keeps only the state at the end of its poll, so a press and a release that
/// fall into one poll (a quick click, a touchpad tap) leave no trace there; here they arrive as two events.
/// Where there is no X server or no XInput 2.2 (Wayland without XWayland, other systems) it reports nothing.
/// </summary>
internal sealed unsafe partial class X11ButtonEdges : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private nint display;
    private int opcode;

    public X11ButtonEdges()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            display = XOpenDisplay(0);
            if (display != 0 && !SelectRawButtons()) Dispose();
        }
        catch (DllNotFoundException)
        {
            Dispose();
        }
    }

    private bool SelectRawButtons()
    {
        // 2.2, not 2.0: from 2.1 on raw events reach every client, also while the window holds the pointer grab of a press.
        int major = 2, minor = 2;
        if (XQueryExtension(display, "XInputExtension", out opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0) return false;
        var bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[RawButtonPress / 8] |= 1 << (RawButtonPress % 8);
        bits[RawButtonRelease / 8] |= 1 << (RawButtonRelease % 8);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        XFlush(display);
        return true;
    }

    /// <summary>Whether the left button went down, and whether it went up, since the last call.</summary>
    public (bool pressed, bool released) Take()
    {
        bool pressed = false, released = false;
        if (display == 0) return (false, false);
        // XEvent is a union of 24 longs; the generic event cookie lies over its start.
        var xevent = stackalloc byte[192];
        var cookie = (EventCookie*)xevent;
        while (XPending(display) > 0)
        {
            XNextEvent(display, xevent);
            if (cookie->Type != GenericEvent || cookie->Extension != opcode || XGetEventData(display, cookie) == 0) continue;
            if (((RawEvent*)cookie->Data)->Detail == LeftButton)
            {
                pressed |= cookie->EventType == RawButtonPress;
                released |= cookie->EventType == RawButtonRelease;
            }
            XFreeEventData(display, cookie);
        }
        return (pressed, released);
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        display = 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public void* Data;
    }

    /// <summary>The head of XIRawEvent, up to the button it names.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XPending(nint display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(nint display, byte* xevent);

    [LibraryImport(X11)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);
}
