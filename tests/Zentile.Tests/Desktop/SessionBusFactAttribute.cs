using Xunit;

namespace Zentile.Tests.Desktop;

/// <summary>A fact that needs a window and a session bus of its own: skipped, saying why, where either cannot be had.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute() => Skip = DesktopProcess.NoWindowReason ?? FakeScreenSaver.MissingReason;
}
