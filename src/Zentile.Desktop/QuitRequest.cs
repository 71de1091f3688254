using System.Runtime.InteropServices;

namespace Zentile.Desktop;

/// <summary>Turns Ctrl+C and SIGTERM into a request the loop sees, so the game still flushes its stores on the way out.</summary>
internal sealed class QuitRequest : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitRequest()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    public bool Requested => requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
