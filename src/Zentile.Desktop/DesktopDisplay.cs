using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// The window's display: the frame rate is Raylib's pacing (left unlimited for a benchmark run), and keeping the
/// screen awake is the desktop's screen saver switch. Connecting to that takes time, so the host does it in
/// <see cref="Start"/> once the first frame is up, never when a game begins; a wish made before then waits for it.
/// </summary>
internal sealed class DesktopDisplay(bool unpaced, IScreenSaver screenSaver) : IDisplay, IDisposable
{
    private int targetFrameRate = 60;
    private bool screenMaySleep = true;
    private bool? started;

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            if (!unpaced && Raylib.IsWindowReady()) Raylib.SetTargetFPS(value);
        }
    }

    public bool ScreenMaySleep
    {
        get => screenMaySleep;
        set
        {
            if (screenMaySleep == value) return;
            screenMaySleep = value;
            if (started == true) screenSaver.KeepAwake(!value);
        }
    }

    /// <summary>Connects to the screen saver, and holds it off if a game asked for that meanwhile; call once, from the window's thread.</summary>
    public void Start()
    {
        if (started != null) return;
        started = screenSaver.Start();
        if (started == true && !screenMaySleep) screenSaver.KeepAwake(true);
    }

    public void Dispose() => screenSaver.Dispose();
}
