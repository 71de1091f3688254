/// <summary>One counted play session.</summary>
public sealed class SessionInfo(int currentSessionCount, int currentSessionOfDay, TimeSpan durationSinceLastAccessed, TimeSpan durationSinceFirstTimeAccessed)
{
    public int currentSessionCount = currentSessionCount;
    /// <summary>
    /// Counted under a key holding year and day, so it restarts with each local calendar day.
    /// </summary>
    public int currentSessionOfDay = currentSessionOfDay;
    /// <summary>
    /// Measured from the last move to the background or quit; about zero when neither is stored.
    /// </summary>
    public TimeSpan durationSinceLastAccessed = durationSinceLastAccessed;
    public TimeSpan durationSinceFirstTimeAccessed = durationSinceFirstTimeAccessed;
}
