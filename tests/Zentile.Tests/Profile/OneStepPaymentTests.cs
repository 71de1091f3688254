/*
 * Plays through whole screens on a TestHost: a test seeds the key-value stores, starts the host,
 * moves its clock with Advance, taps nodes and then reads the stored numbers back. The two commit
 * tests use a CommitRecordingStore as the plain store, whose WrittenWith(key) tells which keys
 * went in together with the given one. Screens and managers are reached through static Instance
 * properties, so a host has to be running before DailyScreen or ThemeRow is read. The waits
 * matter, because screens open and rewards are credited some time after the tap or start that
 * causes them.
 */
using Xunit;
using Zentile.Ads;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

/// <summary>Where gems change hands, the payment and what it buys are one commit; counters stop at the int limit.</summary>
public class OneStepPaymentTests
{
    private const string Amber = "Theme-Amber";
    private static readonly DateTime Monday = new(2024, 3, 4, 9, 0, 0, DateTimeKind.Local);

    private static Node DailyScreen => UIController.Instance.dailyRewardScreen!;

    private static Node ThemeRow(string themeName) => UIController.Instance.selectThemeScreen!.Find("Panel/Themes/" + themeName)!;

    private static TestHost OpenThemes(IKeyValueStore plain)
    {
        // Seeded before the host is built, so the game starts with these 500 gems instead of
        // having them changed under it.
        plain.SetInt("currentBalance", 500);
        var host = new TestHost(mode: null, stores: (plain, new InMemoryKeyValueStore()));
        host.Advance(0.5f);
        host.Tap(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/ThemeButton")!);
        host.Advance(0.5f);
        return host;
    }

    /// <summary>Taps the locked theme's row and says yes to the price.</summary>
    private static void Buy(TestHost host, string themeName)
    {
        // The first tap on a locked row only raises the price question; the 0.3 seconds let the
        // message screen come up before its positive button is tapped.
        host.Tap(ThemeRow(themeName));
        host.Advance(0.3f);
        host.Tap(UIController.Instance.commonMessageScreen!.GetComponent<CommonMessageScreen>()!.btnPositive!.gameObject);
        host.Advance(0.3f);
    }

    [Fact]
    public void A_theme_is_paid_for_and_unlocked_in_one_commit()
    {
        var plain = new CommitRecordingStore();
        using var host = OpenThemes(plain);
        Buy(host, Amber);

        // 500 gems less the price of 150 leaves 350.
        Assert.Equal(350, plain.GetInt("currentBalance", 0));
        // Order() sorts the recorded keys, so the sequence in which they were written doesn't
        // matter, but one key more or less in the commit fails the test.
        Assert.Equal(["currentBalance", ThemeManager.UnlockKeyPrefix + Amber], plain.WrittenWith(ThemeManager.UnlockKeyPrefix + Amber).Order());
    }

    [Fact]
    public void Unlocking_and_selecting_within_the_reveal_shows_only_the_in_use_mark()
    {
        using var host = OpenThemes(new InMemoryKeyValueStore());
        Buy(host, Amber);
        // The row is now unlocked, so the same tap that opened the price question selects the
        // theme. It comes 0.3 seconds after the purchase; the wait that follows lasts a full
        // reveal, so a late end of the reveal would show in the marks checked below.
        host.Tap(ThemeRow(Amber));
        host.Advance(ThemeButton.UnlockRevealSeconds);

        Assert.Equal(Amber, ThemeManager.Instance.GetCurrentThemeName());
        Assert.True(ThemeRow(Amber).Find("ActiveButton")!.activeSelf);
        Assert.False(ThemeRow(Amber).Find("SelectButton")!.activeSelf);
        Assert.False(ThemeRow(Amber).Find("UnlockButton")!.activeSelf);
    }

    [Fact]
    public void The_daily_reward_credits_its_gems_and_records_its_collection_in_one_commit()
    {
        var plain = new CommitRecordingStore();
        using var host = new TestHost(now: Monday, stores: (plain, new InMemoryKeyValueStore()), dailyRewards: true);
        // Long enough for the reward to be collected without a tap. The next test stops at 0.5
        // seconds, when the screen is up but nothing has been credited.
        host.Advance(1.7f);

        Assert.Equal(250, plain.GetInt("currentBalance", 0));
        Assert.Equal(["currentBalance", "lastRewardCollectionDate", "lastRewardDay"], plain.WrittenWith("lastRewardCollectionDate").Order());
    }

    [Fact]
    public void A_first_reward_never_collected_is_offered_again_as_day_1_at_the_next_start()
    {
        // Both hosts get these same two store objects, so the second start sees whatever the first
        // one wrote.
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        using (var first = new TestHost(now: Monday, stores: stores, dailyRewards: true))
        {
            first.Advance(0.5f);
            Assert.True(DailyScreen.activeSelf);
        }

        // Three days on, a reward recorded by the first run would show as a missed streak or a
        // second credit. Day 1 and a balance of 250, the same as after one collected first reward,
        // rule that out.
        using var later = new TestHost(now: Monday.AddDays(3), stores: stores, dailyRewards: true);
        later.Advance(1.7f);
        Assert.True(DailyScreen.activeSelf);
        Assert.Equal(1, DailyRewardManager.Instance.currentRewardDay);
        Assert.Equal(250, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    /// <summary>
    /// In the last row a streak of 5 collected yesterday leads to day 6, whose 40 gems turn 100
    /// into 140. In the first row one gem fits below the limit, so the sum has to stop at
    /// int.MaxValue; in the second the balance is already there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue - 3, int.MaxValue, int.MaxValue)]
    [InlineData(5, 100, 140)]
    public void A_streak_at_the_int_limit_opens_the_reward_screen_and_the_balance_stops_at_the_limit(int streak, int balance, int expectedBalance)
    {
        var plain = new InMemoryKeyValueStore();
        plain.SetInt("currentBalance", balance);
        plain.SetInt("lastRewardDay", streak);
        // The day before the host's clock, so the streak goes on and its next day has to be worked
        // out from the seeded number.
        plain.SetString("lastRewardCollectionDate", DateTimeText.ToText(Monday.AddDays(-1), TimeZoneInfo.Utc));
        plain.SetInt("currentSessionCount", 9);

        using var host = new TestHost(now: Monday, stores: (plain, new InMemoryKeyValueStore()), dailyRewards: true);
        host.Advance(1.7f);

        Assert.True(DailyScreen.activeSelf);
        // int.MaxValue + 1 would wrap to a negative day, which this catches.
        Assert.True(DailyRewardManager.Instance.currentRewardDay > 0);
        Assert.All(DailyScreen.GetComponent<DailyRewards>()!.allDayRewards, t => Assert.StartsWith("Day ", t.txtDay!.text));
        Assert.Equal(expectedBalance, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Theory]
    [InlineData(GameOver.GameOverIdKey)]
    [InlineData("currentSessionCount")]
    public void Counters_stop_at_the_int_limit(string key)
    {
        // One body serves both keys: the host starts, a game ends, and the stored number must
        // still be int.MaxValue and not the int.MinValue that a plain increment gives.
        var plain = new InMemoryKeyValueStore();
        plain.SetInt(key, int.MaxValue);
        using var host = new TestHost(stores: (plain, new InMemoryKeyValueStore()));
        GamePlayUI.Instance.OnGameOver();
        host.Advance(1f);

        Assert.Equal(int.MaxValue, plain.GetInt(key, 0));
    }

    [Fact]
    public void An_advert_closed_early_leaves_the_single_power_up_to_collect()
    {
        using var host = new TestHost(ads: _ => { });
        host.Advance(3.7f);
        // Close enough to a full bar that the single piece placed below brings up the reward
        // panel.
        GamePlay.Instance.powerUpProgressManager!.rewardProgressBar!.value = 0.95f;
        host.Fill("Earth", (6, 6));
        host.PlacePiece("Dot", 0, 0);
        host.Advance(0.5f);
        var panel = UIController.Instance.rewardPowerUpScreen!;
        Assert.True(panel.activeSelf);
        // Taken while the panel is open, since the count is checked after the panel has closed.
        var offered = panel.GetComponent<PowerUpRewardPanel>()!.selectedPowerUp!;

        host.Tap(panel.Find("Panel/AdvertButton")!);
        Assert.NotNull(host.AdNetwork.View.showing);
        host.Advance(1f);
        // Closed after one second of showing, which is too early to earn more than the single
        // power-up.
        host.Tap(host.AdNetwork.View.closeButton!);
        host.Advance(0.5f);
        host.Tap(panel.Find("Panel/CollectButton")!);
        host.Advance(2.5f);

        Assert.False(panel.activeSelf);
        Assert.Equal(1, offered.GetCount());
    }
}
