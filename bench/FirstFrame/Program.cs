using System.Diagnostics;
using System.Globalization;
using FirstFrame;

// Starts a program on the current X display and times, from just before the start, when its window is mapped
// and when the first frame is drawn into it (a GL buffer swap under Xvfb raises an X damage event on the
// window). Prints one line: mappedMs firstFrameMs exitCode. Run one window at a time on the display, so every
// new top-level window is the program's.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: FirstFrame COMMAND [ARGS...]");
    return 2;
}
unsafe
{
    var display = X11.XOpenDisplay(0);
    if (display == 0)
    {
        Console.Error.WriteLine("FirstFrame: cannot open the X display");
        return 1;
    }
    if (X11.XDamageQueryExtension(display, out var damageBase, out _) == 0)
    {
        Console.Error.WriteLine("FirstFrame: the X server has no DAMAGE extension");
        return 1;
    }
    X11.XSetErrorHandler(&X11.IgnoreErrors);
    var root = X11.XDefaultRootWindow(display);
    X11.XSelectInput(display, root, X11.SubstructureNotifyMask);
    X11.XSync(display, 0);

    var start = new ProcessStartInfo(args[0]) { UseShellExecute = false };
    foreach (var arg in args[1..]) start.ArgumentList.Add(arg);
    var clock = Stopwatch.StartNew();
    using var process = Process.Start(start)!;
    double mapped = -1, firstFrame = -1;
    var backgroundPainted = false;
    var windows = new HashSet<ulong>();
    var pollFd = new X11.PollFd { Fd = X11.XConnectionNumber(display), Events = 1 };
    X11.Event e;
    while (firstFrame < 0 && !process.HasExited && clock.Elapsed.TotalSeconds < 60)
    {
        if (X11.XPending(display) == 0)
        {
            X11.poll(&pollFd, 1, 5);
            continue;
        }
        X11.XNextEvent(display, &e);
        var now = clock.Elapsed.TotalMilliseconds;
        if (e.Type == X11.CreateNotify)
        {
            var window = e.At(40);
            windows.Add(window);
            X11.XDamageCreate(display, window, X11.DamageReportRawRectangles);
            X11.XFlush(display);
        }
        else if (e.Type == X11.MapNotify && windows.Contains(e.At(40)) && mapped < 0) mapped = now;
        else if (e.Type == damageBase && windows.Contains(e.At(32)) && mapped >= 0)
        {
            // The server paints a newly mapped window's background itself, before any frame: the first frame is the next damage.
            if (backgroundPainted) firstFrame = now;
            backgroundPainted = true;
        }
    }
    process.WaitForExit();
    X11.XCloseDisplay(display);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mapped:F1} {firstFrame:F1} {process.ExitCode}"));
    return firstFrame < 0 ? 1 : 0;
}
