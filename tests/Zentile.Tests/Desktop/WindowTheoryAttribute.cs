using Xunit;

namespace Zentile.Tests.Desktop;

/// <summary>A theory that needs a window, skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = DesktopProcess.NoWindowReason;
}
