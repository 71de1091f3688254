namespace Zentile.Tests.Desktop;

/// <summary>How a run of the desktop executable ended, with what it wrote.</summary>
public sealed record DesktopRun(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}
