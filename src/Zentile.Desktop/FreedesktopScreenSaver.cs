using System.Runtime.InteropServices;
using System.Text;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Holds a Linux desktop's screen saver off without SDL: an inhibition over the session bus (the freedesktop
/// ScreenSaver service, which GNOME, KDE, Xfce and the like keep, on X11 and Wayland alike), and, for a bare X
/// server's own blanking, a reset of its idle timer every half minute. Bus calls may wait on the desktop, so they run
/// in turn on a worker, never on the window's thread. Where there is no bus or no X server, that part does nothing.
/// </summary>
internal sealed unsafe partial class FreedesktopScreenSaver(string? busAddress) : IScreenSaver
{
    private const string DBus = "libdbus-1.so.3";
    private const string X11 = "libX11.so.6";
    private const string Service = "org.freedesktop.ScreenSaver";
    private const string ObjectPath = "/org/freedesktop/ScreenSaver";
    private const int CallTimeoutMs = 1000;
    private const int TypeUInt32 = 'u';
    private const int TypeString = 's';

    /// <summary>Room for libdbus's DBusError (32 bytes) and DBusMessageIter (72 bytes) on 64-bit, with some to spare.</summary>
    private const int StructBytes = 128;

    private static readonly TimeSpan ResetEvery = TimeSpan.FromSeconds(30);

    private readonly Lock gate = new();
    private Task calls = Task.CompletedTask;
    private nint bus;
    private bool busFailed;
    private uint? cookie;
    private nint x;
    private Timer? resets;

    /// <summary>The session bus's address, where libdbus would look for it; null where there is none (libdbus would start one).</summary>
    public static string? SessionBusAddress()
    {
        var address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(address)) return address;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return null;
        var socket = Path.Combine(runtime, "bus");
        return File.Exists(socket) ? "unix:path=" + Escaped(socket) : null;
    }

    public bool Start()
    {
        try
        {
            x = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            x = 0;
        }
        if (busAddress != null || x != 0) return true;
        Log.Info("The screen saver stays the desktop's: there is neither a session bus nor an X server");
        return false;
    }

    public void KeepAwake(bool awake) => calls = calls.ContinueWith(_ => Apply(awake), TaskScheduler.Default);

    public void Dispose()
    {
        // The desktop drops the inhibition with the connection anyway; lifting it first leaves nothing to chance.
        KeepAwake(false);
        calls.Wait();
        lock (gate)
        {
            if (bus != 0)
            {
                dbus_connection_close(bus);
                dbus_connection_unref(bus);
                bus = 0;
            }
            if (x != 0) XCloseDisplay(x);
            x = 0;
        }
    }

    /// <summary>A bus address quotes every byte outside its few plain characters as %XX.</summary>
    private static string Escaped(string value)
    {
        var text = new StringBuilder();
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (char.IsAsciiLetterOrDigit((char)b) || "-_/.\\*".Contains((char)b)) text.Append((char)b);
            else text.Append($"%{b:X2}");
        }
        return text.ToString();
    }

    private void Apply(bool awake)
    {
        lock (gate)
        {
            if (awake)
            {
                cookie ??= Inhibit();
                resets ??= new Timer(_ => ResetIdleTimer(), null, TimeSpan.Zero, ResetEvery);
                return;
            }
            if (cookie is { } held) UnInhibit(held);
            cookie = null;
            resets?.Dispose();
            resets = null;
        }
    }

    private void ResetIdleTimer()
    {
        lock (gate)
        {
            if (x == 0 || resets == null) return;
            XResetScreenSaver(x);
            XFlush(x);
        }
    }

    private uint? Inhibit()
    {
        if (!Connected()) return null;
        var message = dbus_message_new_method_call(Service, ObjectPath, Service, "Inhibit");
        var args = stackalloc byte[StructBytes];
        dbus_message_iter_init_append(message, args);
        AppendString(args, "Zentile\0"u8);
        AppendString(args, "Playing a game\0"u8);
        var reply = Call(message);
        if (reply == 0) return null;
        uint? got = null;
        if (dbus_message_iter_init(reply, args) != 0 && dbus_message_iter_get_arg_type(args) == TypeUInt32)
        {
            uint value;
            dbus_message_iter_get_basic(args, &value);
            got = value;
        }
        dbus_message_unref(reply);
        return got;
    }

    private void UnInhibit(uint held)
    {
        if (bus == 0) return;
        var message = dbus_message_new_method_call(Service, ObjectPath, Service, "UnInhibit");
        var args = stackalloc byte[StructBytes];
        dbus_message_iter_init_append(message, args);
        dbus_message_iter_append_basic(args, TypeUInt32, &held);
        var reply = Call(message);
        if (reply != 0) dbus_message_unref(reply);
    }

    private static void AppendString(byte* iter, ReadOnlySpan<byte> terminated)
    {
        fixed (byte* text = terminated)
        {
            var pointer = text;
            dbus_message_iter_append_basic(iter, TypeString, &pointer);
        }
    }

    /// <summary>Sends the call and waits for its answer, which is null after an error (no such service, say), logged.</summary>
    private nint Call(nint message)
    {
        var error = stackalloc byte[StructBytes];
        dbus_error_init(error);
        var reply = dbus_connection_send_with_reply_and_block(bus, message, CallTimeoutMs, error);
        dbus_message_unref(message);
        if (reply == 0) Log.Info($"The screen saver did not answer: {ErrorText(error)}");
        dbus_error_free(error);
        return reply;
    }

    /// <summary>Connects once; after a failure the bus is left alone.</summary>
    private bool Connected()
    {
        if (bus != 0) return true;
        if (busFailed || busAddress == null) return false;
        busFailed = true;
        var error = stackalloc byte[StructBytes];
        try
        {
            dbus_error_init(error);
            var connection = dbus_connection_open_private(busAddress, error);
            if (connection == 0)
            {
                Log.Info($"The screen saver stays the desktop's: {ErrorText(error)}");
                dbus_error_free(error);
                return false;
            }
            // libdbus would otherwise end the whole process when the bus goes away.
            dbus_connection_set_exit_on_disconnect(connection, 0);
            if (dbus_bus_register(connection, error) == 0)
            {
                Log.Info($"The screen saver stays the desktop's: {ErrorText(error)}");
                dbus_error_free(error);
                dbus_connection_close(connection);
                dbus_connection_unref(connection);
                return false;
            }
            bus = connection;
            busFailed = false;
            return true;
        }
        catch (DllNotFoundException e)
        {
            Log.Info($"The screen saver stays the desktop's: {e.Message}");
            return false;
        }
    }

    /// <summary>DBusError begins with its name and then its message, both C strings.</summary>
    private static string ErrorText(byte* error) => Marshal.PtrToStringUTF8(((nint*)error)[1]) ?? "no reason given";

    [LibraryImport(DBus)]
    private static partial void dbus_error_init(byte* error);

    [LibraryImport(DBus)]
    private static partial void dbus_error_free(byte* error);

    [LibraryImport(DBus, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dbus_connection_open_private(string address, byte* error);

    [LibraryImport(DBus)]
    private static partial uint dbus_bus_register(nint connection, byte* error);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_set_exit_on_disconnect(nint connection, uint exit);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_close(nint connection);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_unref(nint connection);

    [LibraryImport(DBus, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dbus_message_new_method_call(string destination, string path, string iface, string method);

    [LibraryImport(DBus)]
    private static partial void dbus_message_unref(nint message);

    [LibraryImport(DBus)]
    private static partial void dbus_message_iter_init_append(nint message, byte* iter);

    [LibraryImport(DBus)]
    private static partial uint dbus_message_iter_append_basic(byte* iter, int type, void* value);

    [LibraryImport(DBus)]
    private static partial uint dbus_message_iter_init(nint message, byte* iter);

    [LibraryImport(DBus)]
    private static partial int dbus_message_iter_get_arg_type(byte* iter);

    [LibraryImport(DBus)]
    private static partial void dbus_message_iter_get_basic(byte* iter, void* value);

    [LibraryImport(DBus)]
    private static partial nint dbus_connection_send_with_reply_and_block(nint connection, nint message, int timeoutMs, byte* error);

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XResetScreenSaver(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);
}
