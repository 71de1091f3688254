using Zentile;
using Zentile.Platform;

/// <summary>Counts play sessions and publishes each new one.</summary>
public sealed class SessionManager : Manager<SessionManager>
{
    public static readonly GameEvent<SessionInfo> OnSessionUpdatedEvent = new();

    protected internal override bool WantsUpdate => false;
}
