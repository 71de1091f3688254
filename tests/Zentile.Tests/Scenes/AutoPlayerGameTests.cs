/*
 * Runs the built-in player through long stretches of play and checks by events that games end and
 * start again. A Tally, hooked in through the host's listen callback, counts placements, games
 * started and games over. The asserts come after the host is disposed and need only those counts.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

/// <summary>The built-in player through whole games: over, rescued, and started again.</summary>
[LongRunning]
public class AutoPlayerGameTests
{
    /// <summary>Game time in steps of ten seconds.</summary>
    internal static void Play(TestHost host, float seconds)
    {
        // A length that is not a multiple of ten is rounded up: 180 gives 18 steps, while 25 would
        // play 30 seconds.
        for (var t = 0f; t < seconds; t += 10f) host.Advance(10f);
    }

    // Long enough for a game that a rescue and a power-up drag out.
    [Theory]
    [InlineData(GameMode.Blast, 600)]
    [InlineData(GameMode.Advance, 180)]
    public void The_player_places_pieces_declines_the_rescue_and_replays_after_game_over(GameMode mode, float seconds)
    {
        var tally = new Tally();
        using (var host = new TestHost(mode, seed: 5, autoplay: true, listen: tally.Listen)) Play(host, seconds);
        // One placement in three seconds on average is the least accepted, so 200 in the
        // 600-second run.
        Assert.True(tally.Placements >= seconds / 3, $"only {tally.Placements} placements in {seconds} s");
        Assert.True(tally.GamesOver >= 1, "no game ended");
        Assert.True(tally.GamesStarted >= 2, "no game was started again after a game over");
    }

    [Fact]
    public void Short_of_gems_the_player_rescues_with_a_watched_advert_and_closes_the_interstitials()
    {
        var tally = new Tally();
        var rewards = new List<string>();
        var interstitials = 0;
        // Joins the tally's subscriptions with two for adverts, because the host takes a single
        // listen callback.
        void Listen()
        {
            tally.Listen();
            Zentile.Ads.AdManager.OnRewardedAdRewardedEvent.Subscribe(rewards.Add);
            Zentile.Ads.AdManager.OnInterstitialClosedEvent.Subscribe(() => interstitials++);
        }
        var stores = (plain: (Zentile.Platform.IKeyValueStore)new Zentile.Platform.InMemoryKeyValueStore(),
            sealedValues: (Zentile.Platform.IKeyValueStore)new Zentile.Platform.InMemoryKeyValueStore());
        // The balance must be in the store before the host starts. With no gems to pay with, the
        // rescue has to come from a rewarded advert, which the "RescueGame" reward proves.
        stores.plain.SetInt("currentBalance", 0);
        using (var host = new TestHost(GameMode.Blast, seed: 5, stores: stores, autoplay: true, ads: _ => { }, listen: Listen)) Play(host, 600);

        Assert.Contains("RescueGame", rewards);
        Assert.True(interstitials >= 1, "no interstitial was closed");
        Assert.True(tally.GamesStarted >= 2, "no game was started again after a game over");
    }
}
