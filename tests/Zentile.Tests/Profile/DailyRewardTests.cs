/*
 * Plays the daily reward popup and its calendar through a hosted game whose time the tests move by
 * hand. Open builds a TestHost at a chosen local time with daily rewards on and runs it for 0.6 s,
 * after which the popup is up if a reward is due. Screen and Tiles then read the popup through
 * UIController.Instance, while the tests tap, press escape and compare gem balances that start at
 * 240. Visit plays one whole session, and handing it the same store pair again carries streak and
 * balance into the next. The game is reached through static Instance members, so hosts run one
 * after another.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class DailyRewardTests
{
    /// <summary>A Monday.</summary>
    private static readonly DateTime Monday = new(2024, 3, 4, 9, 0, 0, DateTimeKind.Local);

    /// <summary>The shipped table: 10, 15, 20, 25, 30, 40, 60.</summary>
    private static readonly int[] Table = [10, 15, 20, 25, 30, 40, 60];

    /// <summary>
    /// Looked up on each use rather than kept, so that tests which open several hosts in turn read
    /// the popup of the current UIController.Instance.
    /// </summary>
    private static Node Screen => UIController.Instance.dailyRewardScreen!;

    private static List<DailyRewardPanel> Tiles => Screen.GetComponent<DailyRewards>()!.allDayRewards;

    /// <summary>
    /// The caller owns the returned host and must dispose it. Without stores the host gets none
    /// from here, so only tests that need earlier progress pass a pair.
    /// </summary>
    private static TestHost Open(DateTime now, (IKeyValueStore, IKeyValueStore)? stores = null)
    {
        var host = new TestHost(now: now, stores: stores, dailyRewards: true);
        // Long enough for the popup to open, yet short of the credit: the first test still finds
        // 240 gems at this point.
        host.Advance(0.6f);
        return host;
    }

    /// <summary>Opens the game at <paramref name="now"/>, lets any reward be credited and closes the popup; what was due, or 0.</summary>
    private static int Visit(DateTime now, (IKeyValueStore, IKeyValueStore) stores)
    {
        using var host = Open(now, stores);
        // No popup means nothing was due, and the session ends here with the stores' balance as it
        // was.
        if (!Screen.activeSelf) return 0;
        var day = DailyRewardManager.Instance.currentRewardDay;
        // Passes both the credit, about a second in, and the 3 s that continue sleeps, so the tap
        // below counts.
        host.Advance(3.1f);
        host.Tap(Screen.Find("Panel/ContinueButton")!);
        host.Advance(0.5f);
        Assert.False(Screen.activeSelf);
        return day;
    }

    private static string Label(DailyRewardPanel tile) => tile.txtDay!.text;

    [Fact]
    public void The_first_session_shows_day_1_in_the_first_tile_and_credits_it_a_second_later()
    {
        // Day 1 pays 10, so the balance goes from 240 to 250. The checkmark is already on today's
        // tile before the gems arrive.
        using var host = Open(Monday);
        Assert.True(Screen.activeSelf);
        Assert.Equal("DailyRewardScreen", UIController.Instance.Peek());
        Assert.Equal(["Day 1", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], Tiles.Select(Label));
        Assert.Equal(Table, Tiles.Select(t => t.rewardAmount));
        Assert.True(Tiles[0].imgCheckmark!.gameObject.activeSelf);
        Assert.All(Tiles.Skip(1), t => Assert.False(t.imgCheckmark!.gameObject.activeSelf));
        Assert.Equal(240, CurrencyManager.Instance.GetCurrentGemsBalance());

        host.Advance(1.05f);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.Equal(1, PreferenceStore.GetInt("lastRewardDay"));
        Assert.True(PreferenceStore.HasKey("lastRewardCollectionDate"));
    }

    [Fact]
    public void Continue_wakes_after_3_s_and_the_buttons_only_close_the_screen()
    {
        // Continue is tapped 2.6 s into the session, when it must do nothing, and again at 3.9 s,
        // when it closes the popup. The balance stays at 250, so closing adds no second reward.
        using var host = Open(Monday);
        var next = Screen.Find("Panel/ContinueButton")!;
        host.Advance(2f);
        host.Tap(next);
        Assert.True(Screen.activeSelf);

        host.Advance(1f);
        host.PressEscape();
        Assert.True(Screen.activeSelf);
        // Past the 0.25 s the back key closed input for.
        host.Advance(0.3f);
        host.Tap(next);
        host.Advance(0.4f);

        Assert.False(Screen.activeSelf);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.DoesNotContain("DailyRewardScreen", UIController.Instance.screenStack);
    }

    [Fact]
    public void Escape_closes_the_screen_as_soon_as_the_gems_are_credited_not_before()
    {
        using var host = Open(Monday);
        // Pressed 0.6 s in, before the credit, so the popup must stay both on screen and on top of
        // the stack.
        host.PressEscape();
        host.Advance(0.3f);
        Assert.True(Screen.activeSelf);
        Assert.Equal("DailyRewardScreen", UIController.Instance.Peek());

        // Credited, with continue still asleep.
        host.Advance(0.8f);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.False(Screen.Find("Panel/ContinueButton")!.GetComponent<Button>()!.interactable);
        // Escape depends on the credit and not on continue, which is still not interactable here
        // at 1.7 s.
        host.PressEscape();
        host.Advance(0.5f);
        Assert.False(Screen.activeSelf);
        Assert.DoesNotContain("DailyRewardScreen", UIController.Instance.screenStack);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void Closing_at_once_still_credits_the_gems()
    {
        // Close is tapped before the credit and once more after it. Exactly 250 at the end shows
        // that the early tap loses nothing and the second pays nothing extra.
        using var host = Open(Monday);
        host.Tap(Screen.Find("Panel/CloseButton")!);
        host.Advance(1.5f);
        host.Tap(Screen.Find("Panel/CloseButton")!);
        host.Advance(0.5f);
        Assert.False(Screen.activeSelf);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void The_calendar_goes_on_the_next_day_restarts_after_a_missed_day_and_drops_the_streak_when_the_clock_goes_back()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        // This host only supplies the store pair. It is never advanced, so day 1 is still due at
        // the first visit below.
        using (var first = new TestHost(now: Monday, dailyRewards: true)) stores = first.Stores;
        // Days are told apart by date, not by 24 hours: 00:01 on Tuesday, about 15 hours after
        // Monday's visit, already gives day 2. Wednesday is skipped, so Thursday is day 1 again.
        // Going from Friday back to Thursday gives nothing, nor does the Friday after it, and
        // Saturday starts over at day 1.
        var visits = new (DateTime when, int day)[]
        {
            (Monday, 1),
            (Monday.AddHours(8), 0),
            (Monday.AddDays(1).Date.AddMinutes(1), 2),
            (Monday.AddDays(3), 1),
            (Monday.AddDays(4), 2),
            (Monday.AddDays(3), 0),
            (Monday.AddDays(4), 0),
            (Monday.AddDays(5), 1),
        };
        var gems = 240;
        foreach (var (when, day) in visits)
        {
            // The time is in both tuples only so that a failure names the visit it came from.
            Assert.Equal((when, day), (when, Visit(when, stores)));
            if (day > 0) gems += Table[day - 1];
        }
        // The visits pay 10, 15, 10, 15 and 10, so 240 becomes 300. It is read from the store
        // itself, after the last host is gone.
        Assert.Equal(gems, stores.Item1.GetInt("currentBalance", 0));
    }

    [Fact]
    public void A_collection_dated_in_the_future_is_the_clock_going_back()
    {
        var plain = new InMemoryKeyValueStore();
        plain.SetInt("lastRewardDay", 4);
        // Collected two days after the time the host opens at, so the streak of 4 must be deleted
        // and nothing offered.
        plain.SetString("lastRewardCollectionDate", DateTimeText.ToText(Monday.AddDays(2), TimeZoneInfo.Utc));
        plain.SetInt("currentSessionCount", 9);

        using var host = Open(Monday, (plain, new InMemoryKeyValueStore()));

        Assert.False(Screen.activeSelf);
        Assert.False(plain.HasKey("lastRewardDay"));
        Assert.False(DailyRewardManager.Instance.isDailyRewardAvailable);
    }

    [Fact]
    public void On_day_5_today_sits_in_the_third_tile_after_two_dimmed_and_checked_days()
    {
        var plain = new InMemoryKeyValueStore();
        plain.SetInt("lastRewardDay", 4);
        // Day 4 was collected yesterday, so day 5 is due today.
        plain.SetString("lastRewardCollectionDate", DateTimeText.ToText(Monday.AddDays(-1), TimeZoneInfo.Utc));
        plain.SetInt("currentSessionCount", 9);

        using var host = Open(Monday, (plain, new InMemoryKeyValueStore()));

        Assert.Equal(["Day 3", "Day 4", "Day 5", "Day 6", "Day 7", "Day 8", "Day 9"], Tiles.Select(Label));
        // The table has seven entries, so days 8 and 9 repeat the last one, 60.
        Assert.Equal([20, 25, 30, 40, 60, 60, 60], Tiles.Select(t => t.rewardAmount));
        Assert.Equal([0.8f, 0.8f, 1f, 1f, 1f, 1f, 1f], Tiles.Select(t => t.group!.alpha));
        Assert.Equal([true, true, true, false, false, false, false], Tiles.Select(t => t.imgCheckmark!.gameObject.activeSelf));
        var theme = ThemeManager.Instance;
        Assert.Equal(theme.GetThemeColorWithTag("DCReward"), Tiles[0].imgCheckmark!.color);
        Assert.Equal(theme.GetThemeColorWithTag("DCCollectBorder"), Tiles[1].imgCollectedBorder!.color);

        // Day 5 pays 30, taking 240 to 270, and becomes the stored day.
        host.Advance(1.05f);
        Assert.Equal(270, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.Equal(5, PreferenceStore.GetInt("lastRewardDay"));
    }

    [Fact]
    public void A_return_from_the_background_on_a_new_day_offers_the_next_reward_once()
    {
        using var host = Open(Monday);
        host.Advance(3.1f);
        host.Tap(Screen.Find("Panel/ContinueButton")!);
        host.Advance(0.5f);

        // The day passes between the two calls: true is sent before it and false on the return.
        // The clock is moved directly, not by running the game for a day.
        host.Engine.NotifyFocus(true);
        host.Clock.Advance(TimeSpan.FromDays(1));
        host.Engine.NotifyFocus(false);
        host.Advance(0.1f);
        Assert.True(Screen.activeSelf);
        Assert.Equal(2, DailyRewardManager.Instance.currentRewardDay);

        // The session the return starts checks again; the reward on screen is not queued a second time.
        host.Advance(1.5f);
        // 240 plus 10 for day 1 and 15 for day 2. A reward queued twice would show here or in the
        // flag below.
        Assert.Equal(265, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.False(DailyRewardManager.Instance.isDailyRewardAvailable);
    }

    /// <summary>
    /// Today sits in the third tile from day 3 on, so the first day shown is today minus 2 but not
    /// below 1: day 4 starts at 2, and days 1 to 3 start at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(2, 1, 15)]
    [InlineData(3, 1, 20)]
    [InlineData(4, 2, 25)]
    [InlineData(7, 5, 60)]
    [InlineData(9, 7, 60)]
    public void The_window_slides_from_day_3_and_days_past_the_table_pay_its_last_entry(int today, int firstShown, int reward)
    {
        using var host = new TestHost();
        Assert.Equal(firstShown, DailyRewards.FirstDayShown(today));
        Assert.Equal(reward, DailyRewards.GetRewardForDay(today));
    }

    [Fact]
    public void The_built_in_player_closes_the_reward_and_plays_on()
    {
        using var host = new TestHost(now: Monday, autoplay: true, dailyRewards: true);
        // Six seconds cover the credit, the closing of the popup and some play, so a score above
        // zero proves that the popup did not hold autoplay up.
        host.Advance(6f);
        Assert.False(Screen.activeSelf);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.True(GamePlayUI.Instance.scoreManager!.GetScore() > 0);
    }
}
