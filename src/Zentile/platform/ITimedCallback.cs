namespace Zentile.Platform;

/// <summary>Told by the scheduler that its timer is due; a timer needs no timed sequence, so a wait allocates nothing.</summary>
public interface ITimedCallback
{
    void OnTimer();
}
