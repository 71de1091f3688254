using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The local time of the running engine's clock and the date-time keys written from it. Every read falls back
/// to now, so a missing or unreadable date gives a span of zero.
/// </summary>
public static class StoredTime
{
    private static ILocalClock Clock => (Engine.Current ?? throw new InvalidOperationException("No running engine.")).LocalClock;

    public static DateTime Now => Clock.Now;

    public static void StoreNow(string key)
    {
        var clock = Clock;
        PreferenceStore.SetString(key, DateTimeText.ToText(clock.Now, clock.Zone));
    }

    public static DateTime Read(string key)
    {
        var clock = Clock;
        return DateTimeText.Read(PreferenceStore.GetString(key), clock.Now, clock.Zone);
    }
}
