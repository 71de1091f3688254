/*
 * Checks the text form of a date, a decimal 64-bit number equal to the runtime's binary form of a
 * local time. ToText writes the instant, and Read turns it back into wall-clock time in the zone
 * it is given, or gives the fallback when the text is no date. Most tests pass fixed-offset zones,
 * so their results do not depend on the machine; two also compare with DateTime.ToBinary in the
 * machine's own zone.
 */
using Xunit;

namespace Zentile.Tests.Profile;

public class DateTimeTextTests
{
    private static readonly TimeZoneInfo UtcPlusZero = TimeZoneInfo.CreateCustomTimeZone("Test+0", TimeSpan.Zero, "Test+0", "Test+0");
    private static readonly TimeZoneInfo India = TimeZoneInfo.CreateCustomTimeZone("Test+0530", new TimeSpan(5, 30, 0), "Test+0530", "Test+0530");
    private static readonly TimeZoneInfo Pacific = TimeZoneInfo.CreateCustomTimeZone("Test-08", TimeSpan.FromHours(-8), "Test-08", "Test-08");

    /// <summary>
    /// Differs from the dates under test, so a failed read cannot pass for a good one.
    /// </summary>
    private static readonly DateTime Fallback = new(2030, 6, 15, 12, 0, 0);

    [Fact]
    public void New_year_2024_at_utc_plus_zero_is_the_documented_number()
    {
        // The UTC tick count, 638396640000000000, with the top bit set to mark a local time: as a
        // signed number, that is long.MinValue plus the ticks.
        Assert.Equal("-8584975396854775808", DateTimeText.ToText(new DateTime(2024, 1, 1), UtcPlusZero));
    }

    [Fact]
    public void The_text_holds_the_instant_so_zones_agree_on_it()
    {
        // Midnight at +5:30 is 18:30 UTC on the day before, which a clock at -8 shows as 10:30.
        var inIndia = DateTimeText.ToText(new DateTime(2024, 1, 1, 0, 0, 0), India);
        var sameInstantAtUtc = DateTimeText.ToText(new DateTime(2023, 12, 31, 18, 30, 0), UtcPlusZero);

        Assert.Equal(sameInstantAtUtc, inIndia);
        Assert.Equal(new DateTime(2023, 12, 31, 10, 30, 0), DateTimeText.Read(inIndia, Fallback, Pacific));
    }

    [Theory]
    [InlineData(2024, 1, 1, 0, 0, 0)]
    [InlineData(2025, 2, 3, 23, 59, 59)]
    [InlineData(1, 1, 1, 0, 0, 0)] // the instant lies before tick 0 in a zone ahead of UTC
    [InlineData(9999, 12, 31, 23, 0, 0)]
    public void Round_trips_in_zones_off_utc(int year, int month, int day, int hour, int minute, int second)
    {
        // The extra ticks, about 0.12 s, prove that nothing is rounded to seconds or milliseconds.
        // The last case passes the end of the calendar in UTC, as 23:00 at -8 is 07:00 the next
        // day.
        var time = new DateTime(year, month, day, hour, minute, second).AddTicks(1234567);
        foreach (var zone in new[] { India, Pacific })
            Assert.Equal(time, DateTimeText.Read(DateTimeText.ToText(time, zone), Fallback, zone));
    }

    [Fact]
    public void A_utc_time_is_written_as_its_local_wall_clock()
    {
        // 06:00 UTC is 11:30 at +5:30, so both calls must give the same text.
        var utc = new DateTime(2024, 7, 1, 6, 0, 0, DateTimeKind.Utc);

        Assert.Equal(DateTimeText.ToText(new DateTime(2024, 7, 1, 11, 30, 0), India), DateTimeText.ToText(utc, India));
    }

    [Theory]
    [InlineData(2024, 1, 1, 0)]
    [InlineData(2024, 3, 31, 12)]
    [InlineData(2024, 7, 15, 8)]
    [InlineData(2024, 10, 27, 18)]
    public void Matches_the_runtime_binary_form_in_the_machine_zone(int year, int month, int day, int hour)
    {
        var local = new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Local);
        var text = DateTimeText.ToText(local);

        Assert.Equal(local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(DateTime.FromBinary(local.ToBinary()), DateTimeText.Read(text, Fallback));
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Local, DateTimeText.Read(text, Fallback).Kind);
    }

    [Theory]
    [InlineData(0)] // 02:15 summer time
    [InlineData(1)] // 02:15 again, winter time
    public void In_the_hour_that_repeats_when_clocks_go_back_the_text_is_the_runtime_binary_form_of_the_instant(int utcHour)
    {
        var berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        // Berlin is at +2 at 00:15 UTC and at +1 at 01:15 UTC, so both instants read 02:15 there.
        // Only the instant tells the two texts apart.
        var instant = new DateTime(2024, 10, 27, utcHour, 15, 0, DateTimeKind.Utc);
        var wallClock = new DateTime(2024, 10, 27, 2, 15, 0);
        Assert.Equal(wallClock, TimeZoneInfo.ConvertTimeFromUtc(instant, berlin));

        var text = DateTimeText.ToText(instant, berlin);

        // The binary form of a local time holds UTC ticks, so this number is the same whatever
        // zone the machine is in.
        var runtimeText = instant.ToLocalTime().ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(runtimeText, text);
        Assert.Equal(wallClock, DateTimeText.Read(text, Fallback, berlin));
        // The machine's own clock in its own zone (a repeated hour only when run with TZ=Europe/Berlin).
        Assert.Equal(runtimeText, DateTimeText.ToText(instant.ToLocalTime()));
        Assert.Equal(runtimeText, DateTimeText.ToText(DateTimeText.Read(runtimeText, Fallback)));
    }

    /// <summary>
    /// Covers missing text, words, a fraction, and a number too large for 64 bits; none of them may
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("638396640000000000.5")]
    [InlineData("99999999999999999999")]
    [InlineData("-5764607523034234880")] // a local-kind tick count past the end of the calendar
    public void Text_that_is_not_a_date_reads_as_the_fallback(string? text)
    {
        Assert.Equal(Fallback, DateTimeText.Read(text, Fallback, India));
    }
}
