/// <summary>One counted play session, published once when it is counted.</summary>
public sealed class SessionInfo(int currentSessionCount, int currentSessionOfDay, TimeSpan durationSinceLastAccessed, TimeSpan durationSinceFirstTimeAccessed)
{
    /// <summary>Sessions counted so far, this one included: 1 on the first launch ever.</summary>
    public readonly int currentSessionCount = currentSessionCount;

    /// <summary>Sessions counted on this local calendar day, this one included.</summary>
    public readonly int currentSessionOfDay = currentSessionOfDay;

    /// <summary>Now minus the last move to the background or quit.</summary>
    public readonly TimeSpan durationSinceLastAccessed = durationSinceLastAccessed;

    /// <summary>Now minus the first launch ever.</summary>
    public readonly TimeSpan durationSinceFirstTimeAccessed = durationSinceFirstTimeAccessed;
}
