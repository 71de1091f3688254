/*
 * Checks the gem balance and the counter that shows it: how the balance is read at start, which
 * changes are stored and announced, and how the label counts towards a new value. Listen is passed
 * to the host so that announced balances are collected from its start. The counter tests seed a
 * balance, change it, then step the game clock and read the label, because the label lags behind
 * the balance.
 */
using Xunit;
using Zentile.Ads;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class CurrencyTests
{
    /// <summary>
    /// Balances in the order announced. xUnit builds the class anew for each test, so the list
    /// starts empty.
    /// </summary>
    private readonly List<int> updates = [];

    /// <summary>On each host's engine, from its start.</summary>
    private void Listen() => CurrencyManager.OnCurrencyUpdated.Subscribe(updates.Add);

    /// <summary>
    /// The store is filled before the host is built, since the balance is read when the game
    /// starts.
    /// </summary>
    private TestHost HostWithBalance(Action<IKeyValueStore> seed)
    {
        var plain = new InMemoryKeyValueStore();
        seed(plain);
        return new TestHost(stores: (plain, new InMemoryKeyValueStore()), listen: Listen);
    }

    [Fact]
    public void A_fresh_install_starts_at_240_gems_without_writing_them()
    {
        using var host = new TestHost(listen: Listen);
        Assert.Equal(240, CurrencyManager.Instance.GetCurrentGemsBalance());
        // The default lives in memory only; the key appears with the first change.
        Assert.False(PreferenceStore.HasKey("currentBalance"));
    }

    /// <summary>
    /// A negative number reads as 0, while null here means that text is stored under the key, which
    /// reads as the default 240.
    /// </summary>
    [Theory]
    [InlineData(77, 77)]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(null, 240)]
    public void The_stored_balance_is_read_and_what_cannot_be_a_balance_reads_as_its_default(int? stored, int balance)
    {
        using var host = HostWithBalance(s =>
        {
            if (stored is { } n) s.SetInt("currentBalance", n);
            else s.SetString("currentBalance", "a lot");
        });
        Assert.Equal(balance, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void Adding_0_gems_still_stores_and_announces_the_balance()
    {
        using var host = new TestHost(listen: Listen);
        CurrencyManager.Instance.AddGems(0);
        // The -1 fallback tells a missing key from a stored balance.
        Assert.Equal(240, PreferenceStore.GetInt("currentBalance", -1));
        Assert.Equal([240], updates);
    }

    [Fact]
    public void A_negative_amount_adds_nothing()
    {
        using var host = new TestHost(listen: Listen);
        CurrencyManager.Instance.AddGems(-50);
        Assert.Equal(240, CurrencyManager.Instance.GetCurrentGemsBalance());
        // The amount counts as 0, so the unchanged balance is still announced once.
        Assert.Equal([240], updates);
    }

    [Fact]
    public void A_deduction_the_balance_cannot_cover_changes_stores_and_announces_nothing()
    {
        using var host = new TestHost(listen: Listen);
        var gems = CurrencyManager.Instance;

        // 241 is one more than the balance and is refused whole, not cut down to 240; the exact
        // balance below may be spent.
        Assert.False(gems.DeductGems(241));
        Assert.Equal(240, gems.GetCurrentGemsBalance());
        Assert.False(PreferenceStore.HasKey("currentBalance"));
        Assert.Empty(updates);

        Assert.True(gems.DeductGems(240));
        Assert.Equal(0, PreferenceStore.GetInt("currentBalance", -1));
        Assert.Equal([0], updates);
    }

    /// <summary>
    /// The tag set before the advert decides the reward: 240 + 35 = 275 for gems, no change for a
    /// rescue.
    /// </summary>
    [Theory]
    [InlineData("FreeGems", 275)]
    [InlineData("RescueGame", 240)]
    public void Only_a_free_gems_advert_grants_gems(string tag, int balance)
    {
        using var host = new TestHost(listen: Listen);
        var ads = AdManager.Instance;
        ads.rewardedVideoTag = tag;
        ads.OnRewardedAdRewarded();
        Assert.Equal(balance, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    /// <summary>The counter's label each time it changes, stepping the game clock frame by frame.</summary>
    private static List<string> Count(TestHost host, float seconds)
    {
        var label = UIController.Instance.currencyBalanceButton!.GetComponent<CurrencyDisplay>()!.txtGemsBalance!;
        var shown = new List<string> { label.text };
        var end = host.Engine.Time.time + seconds;
        while (host.Engine.Time.time < end)
        {
            host.Step();
            // Only changes are kept, so the wait at the start adds no entries.
            if (label.text != shown[^1]) shown.Add(label.text);
        }
        return shown;
    }

    /// <summary>
    /// A step is a tenth of the change in whole gems: 35 gives 3, so ten steps reach 130 and the
    /// last jump covers the other 5. A change of 5 has steps of 0, so the label goes straight to
    /// 105.
    /// </summary>
    [Theory]
    [InlineData(100, 35, new[] { "100", "103", "106", "109", "112", "115", "118", "121", "124", "127", "130", "135" })]
    [InlineData(135, -35, new[] { "135", "132", "129", "126", "123", "120", "117", "114", "111", "108", "105", "100" })]
    [InlineData(100, 5, new[] { "100", "105" })]
    public void The_counter_waits_then_counts_in_ten_steps_and_lands_on_the_balance(int from, int change, string[] shown)
    {
        using var host = HostWithBalance(s => s.SetInt("currentBalance", from));
        var gems = CurrencyManager.Instance;
        // DeductGems takes a positive amount, hence the change of sign.
        if (change > 0) gems.AddGems(change);
        else gems.DeductGems(-change);

        Assert.Equal(shown, Count(host, 2f));
    }

    [Fact]
    public void The_count_starts_after_0_75_s_and_steps_every_0_05_s()
    {
        using var host = HostWithBalance(s => s.SetInt("currentBalance", 100));
        var label = UIController.Instance.currencyBalanceButton!.GetComponent<CurrencyDisplay>()!.txtGemsBalance!;
        CurrencyManager.Instance.AddGems(35);

        // The times add up to 0.74, 0.76 and 0.81 s, each just before or after a step is due at
        // 0.75 and 0.80 s.
        host.Advance(0.74f);
        Assert.Equal("100", label.text);
        host.Advance(0.02f);
        Assert.Equal("103", label.text);
        host.Advance(0.05f);
        Assert.Equal("106", label.text);
    }

    [Fact]
    public void A_second_change_during_a_count_does_not_stop_the_first()
    {
        using var host = HostWithBalance(s => s.SetInt("currentBalance", 100));
        var display = UIController.Instance.currencyBalanceButton!.GetComponent<CurrencyDisplay>()!;
        var gems = CurrencyManager.Instance;
        gems.AddGems(35);
        // The first count has begun by now. The second waits until about 1.55 s, by which time the
        // first has finished.
        host.Advance(0.8f);
        gems.AddGems(35);

        var shown = Count(host, 2f);

        // The first count goes on to 135 while the second waits; the second then counts from the 100 it started at.
        Assert.Equal("107", shown[shown.IndexOf("135") + 1]);
        // Its step is (170 - 100) / 10 = 7, hence the 107 after 135, and it ends on the true
        // balance.
        Assert.Equal("170", shown[^1]);
        Assert.Equal(170, display.lastBalance);
    }
}
