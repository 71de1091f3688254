using Xunit;

namespace Zentile.Tests.Desktop;

/// <summary>A fact that needs a window: skipped, saying why, only when there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = DesktopProcess.NoWindowReason;
}
