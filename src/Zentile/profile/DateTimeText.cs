using System.Globalization;

namespace Zentile;

/// <summary>
/// The text form of every date-time the game stores: the decimal signed 64-bit binary form of a
/// local time, ticks of the UTC instant in bits 0 to 61 and kind bits 10 (local) on top. It is the
/// same number <see cref="DateTime.ToBinary"/> gives for a local time, but computed for any zone.
/// </summary>
public static class DateTimeText
{
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    private const long TicksCeiling = 0x4000_0000_0000_0000;
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);

    /// <summary>The text of <paramref name="local"/> read as a wall-clock time of the machine's zone.</summary>
    public static string ToText(DateTime local) => ToText(local, TimeZoneInfo.Local);

    /// <summary>
    /// The text of <paramref name="local"/> read as a wall-clock time of <paramref name="zone"/>. A UTC time,
    /// and a local time of the machine's zone, already name their instant, also within the hour that repeats
    /// when clocks go back, and are written as that instant. May be called at any time.
    /// </summary>
    public static string ToText(DateTime local, TimeZoneInfo zone)
    {
        // The machine's local times carry which of a repeated hour they are; only the runtime can read that.
        if (local.Kind == DateTimeKind.Local && zone == TimeZoneInfo.Local)
            return local.ToBinary().ToString(CultureInfo.InvariantCulture);
        if (local.Kind == DateTimeKind.Utc)
            return (local.Ticks | LocalKind).ToString(CultureInfo.InvariantCulture);
        var wallClock = DateTime.SpecifyKind(local, DateTimeKind.Unspecified);
        var ticks = wallClock.Ticks - zone.GetUtcOffset(wallClock).Ticks;
        // Just after 0001-01-01 in a zone ahead of UTC the instant falls before tick 0; it wraps into the 62 bits.
        if (ticks < 0)
            ticks += TicksCeiling;
        return (ticks | LocalKind).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The local time in the machine's zone that <paramref name="text"/> holds, else <paramref name="fallback"/>.</summary>
    public static DateTime Read(string? text, DateTime fallback) => Read(text, fallback, TimeZoneInfo.Local);

    /// <summary>
    /// The wall-clock time in <paramref name="zone"/> that <paramref name="text"/> holds; a text that
    /// is not a 64-bit integer, or names an instant outside the calendar, gives <paramref name="fallback"/>.
    /// </summary>
    public static DateTime Read(string? text, DateTime fallback, TimeZoneInfo zone)
    {
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            return fallback;
        var ticks = binary & TicksMask;
        if (ticks > TicksCeiling - TimeSpan.TicksPerDay)
            ticks -= TicksCeiling;
        var instant = new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        var localTicks = ticks + zone.GetUtcOffset(instant).Ticks;
        if (localTicks < DateTime.MinValue.Ticks || localTicks > DateTime.MaxValue.Ticks)
            return fallback;
        if (zone != TimeZoneInfo.Local)
            return new DateTime(localTicks, DateTimeKind.Unspecified);
        // Converted by the runtime, a time in the repeated hour keeps which one it is and is written back the same.
        return instant.Ticks == ticks ? instant.ToLocalTime() : new DateTime(localTicks, DateTimeKind.Local);
    }
}
