namespace Zentile.Platform;

/// <summary>A local clock that only moves when told to, for tests.</summary>
public sealed class ManualLocalClock(DateTime now, TimeZoneInfo? zone = null) : ILocalClock
{
    public DateTime Now { get; set; } = now;
    public TimeZoneInfo Zone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
}
