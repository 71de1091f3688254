namespace Zentile.Platform;

/// <summary>
/// A record that tests read but a long run must not grow: past its capacity the oldest entries leave.
/// </summary>
public static class RecentLog
{
    public static void Add<T>(List<T> log, T entry, int capacity)
    {
        if (log.Count >= capacity) log.RemoveRange(0, log.Count - capacity + 1);
        log.Add(entry);
    }
}
