/*
 * Answers ILocalClock straight from .NET's system clock, holding no state.
 */
namespace Zentile.Platform;

/// <summary>The machine's local time.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
    /// <summary>
    /// .NET caches this until TimeZoneInfo.ClearCachedData, so a mid-run zone change can go unseen.
    /// </summary>
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}
