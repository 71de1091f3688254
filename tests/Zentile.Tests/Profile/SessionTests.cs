/*
 * Checks when SessionManager counts a session and what each SessionInfo reports. Every test starts
 * a TestHost at a chosen local time with Listen hooked in, moves time on, and reads the collected
 * sessions and the counters in PreferenceStore. host.Advance runs the game, while
 * host.Clock.Advance moves the clock for time spent away. Passing one host's stores to the next
 * turns the second into a relaunch.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class SessionTests
{
    /// <summary>
    /// 3 February is day 31 + 3 = 34 of the year, which the expected keys below rely on. At 21:00,
    /// three hours remain before the day changes.
    /// </summary>
    private static readonly DateTime Launch = new(2025, 2, 3, 21, 0, 0, DateTimeKind.Local);
    private readonly List<SessionInfo> sessions = [];

    /// <summary>On each host's engine, from its start.</summary>
    private void Listen() => SessionManager.OnSessionUpdatedEvent.Subscribe(sessions.Add);

    /// <summary>
    /// The rows take both ends of a year: 1 January gives 1 and not 001, and 31 December gives 366
    /// in the leap year 2024 but 365 in 2023. The time 23:59 shows that a late hour does not push
    /// the key to the next day.
    /// </summary>
    [Theory]
    [InlineData(2025, 2, 3, "currentSessionOfDay_2025_34")]
    [InlineData(2024, 1, 1, "currentSessionOfDay_2024_1")]
    [InlineData(2024, 12, 31, "currentSessionOfDay_2024_366")]
    [InlineData(2023, 12, 31, "currentSessionOfDay_2023_365")]
    public void The_session_of_day_key_names_the_year_and_the_day_of_the_year_without_leading_zeros(int year, int month, int day, string key) =>
        Assert.Equal(key, SessionManager.SessionOfDayKey(new DateTime(year, month, day, 23, 59, 0)));

    [Fact]
    public void The_first_launch_ever_is_counted_half_a_second_in_as_session_1_of_the_day()
    {
        using var host = new TestHost(now: Launch, listen: Listen);
        // The two advances stop at 0.4 s and 0.6 s, on either side of the half second.
        host.Advance(0.4f);
        Assert.Empty(sessions);
        host.Advance(0.2f);

        var first = Assert.Single(sessions);
        Assert.Equal((1, 1), (first.currentSessionCount, first.currentSessionOfDay));
        Assert.Equal((TimeSpan.Zero, TimeSpan.Zero), (first.durationSinceLastAccessed, first.durationSinceFirstTimeAccessed));
        Assert.Equal(1, PreferenceStore.GetInt("currentSessionOfDay_2025_34"));
        Assert.Same(first, SessionManager.Instance.getCurrentSessionInfo());
    }

    /// <summary>
    /// 119 and 120 seconds pin the limit: exactly two minutes away already counts.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(119, 1)]
    [InlineData(120, 2)]
    [InlineData(150, 2)]
    public void A_return_counts_a_new_session_only_after_two_minutes_minimised(int secondsAway, int counted)
    {
        using var host = new TestHost(now: Launch, listen: Listen);
        host.Advance(1f);

        // True reports the game losing the foreground and false its return. The count again comes
        // half a second after the return, so at 0.4 s there is still one session, whatever the
        // time away.
        host.Engine.NotifyFocus(true);
        host.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        host.Engine.NotifyFocus(false);
        host.Advance(0.4f);
        Assert.Single(sessions);
        host.Advance(0.2f);

        Assert.Equal(counted, sessions.Count);
        Assert.Equal(counted, PreferenceStore.GetInt("currentSessionCount"));
        if (counted == 2)
        {
            Assert.Equal(TimeSpan.FromSeconds(secondsAway), sessions[1].durationSinceLastAccessed);
            Assert.Equal(2, sessions[1].currentSessionOfDay);
            Assert.False(PreferenceStore.HasKey("lastPauseTime"));
        }
    }

    [Fact]
    public void A_return_before_the_first_pause_of_the_run_never_counts()
    {
        // Three hours is far beyond the two-minute limit, but no NotifyFocus(true) came first, so
        // there is no pause to measure from.
        using var host = new TestHost(now: Launch, listen: Listen);
        host.Advance(1f);
        host.Clock.Advance(TimeSpan.FromHours(3));
        host.Engine.NotifyFocus(false);
        host.Advance(1f);
        Assert.Single(sessions);
    }

    [Fact]
    public void A_relaunch_counts_whatever_the_time_away_and_a_new_day_starts_its_count_at_1()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        using (var first = new TestHost(now: Launch, listen: Listen))
        {
            first.Advance(1f);
            stores = first.Stores;
        }
        // Ten seconds would be too short for a return within one run, yet a new host on the same
        // stores counts at once.
        using (var soon = new TestHost(now: Launch.AddSeconds(10), stores: stores, listen: Listen))
        {
            soon.Advance(1f);
            Assert.Equal((2, 2), (sessions[^1].currentSessionCount, sessions[^1].currentSessionOfDay));
            Assert.Equal(TimeSpan.FromSeconds(10), sessions[^1].durationSinceLastAccessed);
        }

        // 21:00 plus four hours is 01:00 on day 35. The total goes on to 3, while the count of the
        // day starts under a new key at 1.
        using var afterMidnight = new TestHost(now: Launch.AddHours(4), stores: stores, listen: Listen);
        afterMidnight.Advance(1f);
        Assert.Equal((3, 1), (sessions[^1].currentSessionCount, sessions[^1].currentSessionOfDay));
        Assert.Equal(TimeSpan.FromHours(4), sessions[^1].durationSinceFirstTimeAccessed);
        Assert.Equal(1, PreferenceStore.GetInt("currentSessionOfDay_2025_35"));
    }
}
