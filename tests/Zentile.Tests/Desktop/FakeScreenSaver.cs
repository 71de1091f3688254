/*
 * Starts a private dbus-daemon and, through the native libdbus, takes the name
 * org.freedesktop.ScreenSaver on it, so a program that is given Address reaches this object and
 * not the desktop's own service. Start launches the daemon and reads its address, the constructor
 * connects and claims the name, and a background thread then runs Serve, which hands each method
 * call to Answer to be recorded and replied to. The list of calls is shared between that thread
 * and the test, so both sides lock it. Dispose has to end the thread before it closes the
 * connection.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zentile.Tests.Desktop;

/// <summary>
/// A session bus of its own (a dbus-daemon) with a stand-in for the desktop's screen saver on it: it answers every
/// call and keeps a line for each, the method and its arguments.
/// </summary>
internal sealed unsafe partial class FakeScreenSaver : IDisposable
{
    /// <summary>
    /// Every Inhibit call is answered with this number, so a later call that passes it back can be
    /// recognised in Calls.
    /// </summary>
    public const uint Cookie = 4242;

    private const string DBus = "libdbus-1.so.3";
    private const int MethodCall = 1;
    /// <summary>
    /// Stack space for a DBusError or a DBusMessageIter. libdbus fills them in place and nothing
    /// here looks inside, so the size only has to be no less than the larger of the two.
    /// </summary>
    private const int StructBytes = 128;

    private readonly Process daemon;
    private readonly List<string> calls = [];
    private readonly Thread serving;
    private readonly nint connection;
    /// <summary>
    /// Written by the thread that disposes and read by the serving thread, hence volatile.
    /// </summary>
    private volatile bool stopping;

    private FakeScreenSaver(Process daemon, string address)
    {
        this.daemon = daemon;
        Address = address;
        var error = stackalloc byte[StructBytes];
        dbus_error_init(error);
        // A private connection belongs to this object alone, so Dispose may close it; libdbus does
        // not allow that for a shared one.
        connection = dbus_connection_open_private(address, error);
        // The order matters: a connection opened this way has to register with the bus before it
        // can ask for a name. The result 1 means that it became the name's primary owner; being
        // queued for the name counts as failure.
        if (connection == 0 || dbus_bus_register(connection, error) == 0 || dbus_bus_request_name(connection, "org.freedesktop.ScreenSaver", 0, error) != 1)
            throw new InvalidOperationException($"the stand-in screen saver could not take its name on {address}");
        serving = new Thread(Serve) { IsBackground = true };
        serving.Start();
    }

    public static string? MissingReason => DesktopProcess.FindOnPath("dbus-daemon") == null ? "needs dbus-daemon" : null;

    public string Address { get; }

    public IReadOnlyList<string> Calls
    {
        get
        {
            // Returns a copy, so the caller can go through it while the serving thread adds more.
            lock (calls) return [.. calls];
        }
    }

    public static FakeScreenSaver Start()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // With --nofork the daemon stays the process started here, so Dispose can kill it;
        // --print-address makes it write the address to the redirected output.
        foreach (var a in (string[])["--session", "--nofork", "--print-address"]) start.ArgumentList.Add(a);
        var daemon = Process.Start(start)!;
        var address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon gave no address");
        return new FakeScreenSaver(daemon, address);
    }

    public void Dispose()
    {
        stopping = true;
        // The serving thread waits up to 100 ms for traffic, so Join returns soon after the flag
        // is set. Only then is the connection unused and free to be closed and released.
        serving.Join();
        dbus_connection_close(connection);
        dbus_connection_unref(connection);
        daemon.Kill();
        daemon.WaitForExit();
        daemon.Dispose();
    }

    private void Serve()
    {
        while (!stopping)
        {
            // Moves bytes between the socket and the queues, waiting at most 100 ms so that the
            // stop flag is seen; the loop below then empties the queue.
            dbus_connection_read_write(connection, 100);
            for (var message = dbus_connection_pop_message(connection); message != 0; message = dbus_connection_pop_message(connection))
            {
                // Other messages, such as the bus's own signals, are dropped. A popped message
                // belongs to this code and is released either way.
                if (dbus_message_get_type(message) == MethodCall) Answer(message);
                dbus_message_unref(message);
            }
        }
    }

    private void Answer(nint message)
    {
        var member = Marshal.PtrToStringUTF8(dbus_message_get_member(message));
        var args = new List<string>();
        var iter = stackalloc byte[StructBytes];
        for (var more = dbus_message_iter_init(message, iter) != 0; more; more = dbus_message_iter_next(iter) != 0)
        {
            // Large enough for either kind of argument: a pointer to text or a 32-bit number. The
            // text lies in the message's memory, so it is copied to a string before Serve releases
            // the message.
            long value = 0;
            var type = dbus_message_iter_get_arg_type(iter);
            dbus_message_iter_get_basic(iter, &value);
            args.Add(type == 's' ? Marshal.PtrToStringUTF8((nint)value)! : ((uint)value).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Recorded before the reply is sent, so a caller that has its answer will find the call in
        // Calls. Inhibit with "app" and "reason" gives "Inhibit app, reason".
        lock (calls) calls.Add($"{member} {string.Join(", ", args)}");

        var reply = dbus_message_new_method_return(message);
        if (member == "Inhibit")
        {
            var cookie = Cookie;
            dbus_message_iter_init_append(reply, iter);
            dbus_message_iter_append_basic(iter, 'u', &cookie);
        }
        dbus_connection_send(connection, reply, null);
        // Sending only queues the reply; the flush writes it out at once.
        dbus_connection_flush(connection);
        dbus_message_unref(reply);
    }

    [LibraryImport(DBus)]
    private static partial void dbus_error_init(byte* error);

    [LibraryImport(DBus, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dbus_connection_open_private(string address, byte* error);

    [LibraryImport(DBus)]
    private static partial uint dbus_bus_register(nint connection, byte* error);

    [LibraryImport(DBus, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int dbus_bus_request_name(nint connection, string name, uint flags, byte* error);

    [LibraryImport(DBus)]
    private static partial uint dbus_connection_read_write(nint connection, int timeoutMs);

    [LibraryImport(DBus)]
    private static partial nint dbus_connection_pop_message(nint connection);

    [LibraryImport(DBus)]
    private static partial uint dbus_connection_send(nint connection, nint message, uint* serial);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_flush(nint connection);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_close(nint connection);

    [LibraryImport(DBus)]
    private static partial void dbus_connection_unref(nint connection);

    [LibraryImport(DBus)]
    private static partial int dbus_message_get_type(nint message);

    /// <summary>
    /// Returns a raw pointer because the text belongs to the message; with a string return type the
    /// marshaller would try to free it.
    /// </summary>
    [LibraryImport(DBus)]
    private static partial nint dbus_message_get_member(nint message);

    [LibraryImport(DBus)]
    private static partial nint dbus_message_new_method_return(nint message);

    [LibraryImport(DBus)]
    private static partial void dbus_message_unref(nint message);

    [LibraryImport(DBus)]
    private static partial uint dbus_message_iter_init(nint message, byte* iter);

    [LibraryImport(DBus)]
    private static partial uint dbus_message_iter_next(byte* iter);

    [LibraryImport(DBus)]
    private static partial int dbus_message_iter_get_arg_type(byte* iter);

    [LibraryImport(DBus)]
    private static partial void dbus_message_iter_get_basic(byte* iter, void* value);

    [LibraryImport(DBus)]
    private static partial void dbus_message_iter_init_append(nint message, byte* iter);

    [LibraryImport(DBus)]
    private static partial uint dbus_message_iter_append_basic(byte* iter, int type, void* value);
}
