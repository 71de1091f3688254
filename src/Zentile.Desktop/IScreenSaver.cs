namespace Zentile.Desktop;

/// <summary>The desktop's screen saver, as a switch the game can hold off.</summary>
internal interface IScreenSaver : IDisposable
{
    /// <summary>
    /// Linux desktops take the request over their session bus, with no need for SDL's video support (a few MB); the
    /// others through SDL.
    /// </summary>
    static IScreenSaver ForThisDesktop() =>
        OperatingSystem.IsLinux() ? new FreedesktopScreenSaver(FreedesktopScreenSaver.SessionBusAddress()) : new SdlScreenSaver();

    /// <summary>Connects, once, from the window's thread; false where this desktop offers no way, which leaves the screen saver to it.</summary>
    bool Start();

    /// <summary>Holds the screen saver off (true) or lets it come again (false); only after a <see cref="Start"/> that succeeded.</summary>
    void KeepAwake(bool awake);
}
