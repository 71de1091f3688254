using Xunit;

namespace Zentile.Tests.Desktop;

/// <summary>A fact that needs a window: skipped, saying why, only when there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProcess.CanOpenWindow) Skip = "needs a window: DISPLAY is not set and xvfb-run is not installed";
    }
}
