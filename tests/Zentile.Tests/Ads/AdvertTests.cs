/*
 * Exercises the advert flow, from the consent question through loading and showing to rewards,
 * against a simulated host. A test builds a TestHost with chosen settings or stored preferences,
 * moves its clock with Advance, presses buttons with Tap, and then checks screens, balances and
 * the adverts recorded by the test network. Waiting for UntilLoaded comes before most shows,
 * because no advert is ready earlier. Handlers put on the static AdManager events are taken off
 * again within the test, since those events do not belong to one host.
 */
using Xunit;
using Zentile.Ads;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Ads;

public class AdvertTests
{
    /// <summary>From the answer: the adapter 0.1 s later, its loads 2.0 s after that, each taking 1.5 s.</summary>
    private const float UntilLoaded = 3.7f;

    /// <summary>
    /// Looked up at each use instead of being cached, so it follows the instance that is current
    /// after a test has built its host.
    /// </summary>
    private static AdManager Ads => AdManager.Instance;

    /// <summary>
    /// Its showing property is null while no full-screen advert is up, which the tests use to tell
    /// shown from held back.
    /// </summary>
    private static TestAdView View(TestHost host) => host.AdNetwork.View;

    /// <summary>
    /// Takes the newest advert of a kind, since Created is in order of creation. It throws when
    /// none exists, so call it after the loads have been requested. Once an advert has been
    /// replaced, the same call returns the replacement.
    /// </summary>
    private static T Last<T>(TestHost host) where T : TestAd => host.AdNetwork.Created.OfType<T>().Last();

    /// <summary>
    /// The stored answer and the request flag are opposites: continuing stores 1 and sends npa "0",
    /// while declining stores 0 and sends npa "1".
    /// </summary>
    [Theory]
    [InlineData(true, 1, "0")]
    [InlineData(false, 0, "1")]
    public void On_a_first_start_no_adapter_exists_until_the_player_answers_and_the_answer_marks_every_request(bool continues, int stored, string npa)
    {
        using var host = new TestHost(mode: null, ads: _ => { }, askConsent: true);
        // Five seconds is longer than the 3.7 an adapter needs to load, so one that had started
        // without waiting for the answer would show up in the checks below.
        host.Advance(5f);
        var consent = UIController.Instance.consentScreen!;
        Assert.True(consent.activeSelf);
        Assert.Null(Ads.adBehaviour);
        Assert.Empty(host.AdNetwork.Created);

        host.Tap(consent.Find(continues ? "Panel/ContinueButton" : "Panel/NotNowButton")!);
        // The loading time counts from the tap, not from the start of the host.
        host.Advance(UntilLoaded);

        // The default of -1 separates a missing entry from a refusal, which is stored as 0.
        Assert.Equal(stored, PreferenceStore.GetInt("consentAllowed", -1));
        Assert.IsType<GoogleMobileAdsManager>(Ads.adBehaviour);
        // One banner, one interstitial and one rewarded advert.
        Assert.Equal(3, host.AdNetwork.Created.Count);
        Assert.All(host.AdNetwork.Created.SelectMany(ad => ad.Requests), request =>
        {
            Assert.Equal(npa, request.Extras["npa"]);
            Assert.Equal("#1B2650", request.Extras["color_bg"]);
            Assert.Equal(["game"], request.Keywords);
            Assert.False(request.ChildDirected);
        });
        Assert.True(Ads.IsRewardedAvailable());
    }

    [Fact]
    public void A_second_start_uses_the_stored_answer_without_asking()
    {
        // Both stores are handed over together, but the consent answer is seeded in the plain one.
        // It must be there before the host is built, as start-up decides then whether to ask.
        var stores = (plain: (IKeyValueStore)new InMemoryKeyValueStore(), sealedValues: (IKeyValueStore)new InMemoryKeyValueStore());
        stores.plain.SetInt("consentVerified", 1);
        stores.plain.SetInt("consentAllowed", 1);
        using var host = new TestHost(mode: null, stores: stores, ads: _ => { });
        host.Advance(UntilLoaded);

        Assert.False(UIController.Instance.consentScreen!.activeSelf);
        Assert.True(Ads.consentAllowed);
        // Single also fails if the advert was requested more than once.
        Assert.Equal("0", Last<TestRewardedAd>(host).Requests.Single().Extras["npa"]);
    }

    /// <summary>
    /// Either setting is enough to skip the question: consent switched off although the selection
    /// requires it, or consent switched on with a selection that does not.
    /// </summary>
    [Theory]
    [InlineData(false, ConsentSelection.RequiredAll)]
    [InlineData(true, ConsentSelection.NotRequired)]
    public void Without_a_question_the_adapter_starts_at_once_and_every_request_is_non_personalised(bool enableConsent, ConsentSelection selection)
    {
        // The host is still told to allow the question, so its absence comes from the settings
        // under test.
        using var host = new TestHost(mode: null, ads: s => (s.enableConsent, s.consentSelection) = (enableConsent, selection), askConsent: true);
        host.Advance(UntilLoaded);

        Assert.False(UIController.Instance.consentScreen!.activeSelf);
        // Skipping the question is stored as verified but not allowed, which is why the requests
        // below carry "1".
        Assert.Equal((1, 0), (PreferenceStore.GetInt("consentVerified"), PreferenceStore.GetInt("consentAllowed", -1)));
        Assert.All(host.AdNetwork.Created, ad => Assert.Equal("1", ad.Requests.Single().Extras["npa"]));
    }

    [Theory]
    [InlineData(AdNetworkSelection.EngineAds, typeof(EngineAdsManager))]
    [InlineData(AdNetworkSelection.IronSource, typeof(IronSourceAdManager))]
    [InlineData(AdNetworkSelection.AppLovinMax, typeof(AppLovinAdManager))]
    [InlineData(AdNetworkSelection.Custom, typeof(CustomAdManager))]
    public void The_other_networks_start_their_placeholder_which_never_has_an_advert(AdNetworkSelection network, Type adapter)
    {
        using var host = new TestHost(mode: null, ads: s => s.selectedAdNetwork = network);
        host.Advance(UntilLoaded);

        Assert.IsType(adapter, Ads.adBehaviour);
        Assert.False(Ads.IsRewardedAvailable());
        Assert.False(Ads.IsInterstitialAvailable());
        // Asking for an advert that cannot exist must pass without an exception, and the empty
        // list shows that these adapters create nothing on the test network.
        Ads.ShowRewardedWithTag("FreeGems");
        Assert.Empty(host.AdNetwork.Created);
    }

    [Theory]
    [InlineData(true, "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(false, "live-banner", "live-interstitial", "live-rewarded")]
    public void The_adapter_asks_with_the_test_identifiers_when_test_adverts_are_on(bool testAds, string banner, string interstitial, string rewarded)
    {
        using var host = new TestHost(mode: null, ads: _ => { });
        // With no question pending the adapter exists as soon as the host is built, while its
        // adverts are created later. Settings replaced here, before the clock moves, therefore
        // still decide the identifiers.
        var adapter = (GoogleMobileAdsManager)Ads.adBehaviour!;
        adapter.settings = Resources.Load<GoogleMobileAdsSettings>(GoogleMobileAdsManager.SettingsName);
        (adapter.settings.showTestAds, adapter.settings.bannerId_android, adapter.settings.interstitialId_android, adapter.settings.rewardedId_android) =
            (testAds, "live-banner", "live-interstitial", "live-rewarded");
        host.Advance(UntilLoaded);

        // The comparison is ordered, so it also pins the order of creation: banner, interstitial,
        // rewarded.
        Assert.Equal([banner, interstitial, rewarded], host.AdNetwork.Created.Select(ad => ad.AdUnitId));
        Assert.Equal("ca-app-pub-3940256099942544~3347511713", host.AdNetwork.AppId);
        Assert.True(host.AdNetwork.PausesOnBackground);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_banner_shows_at_the_bottom_once_loaded_and_an_ad_free_player_has_it_loaded_but_hidden(bool adFree, bool shown)
    {
        var stores = (plain: (IKeyValueStore)new InMemoryKeyValueStore(), sealedValues: (IKeyValueStore)new InMemoryKeyValueStore());
        // Written before the host starts, so that the player counts as ad-free from the first
        // frame.
        if (adFree) stores.plain.SetInt("isUserAdFree", 1);
        using var host = new TestHost(stores: stores, ads: _ => { });
        host.Advance(UntilLoaded);

        var banner = Last<TestBannerView>(host);
        // Checked in both cases: being ad-free hides the banner but does not stop it from loading.
        Assert.True(banner.Loaded);
        Assert.Equal((AdSize.SmartBanner, AdPosition.Bottom), (banner.Size, banner.Position));
        Assert.Equal(shown, View(host).banner!.activeSelf);
        // Below the board and the waiting pieces, so it never covers the score or the play.
        if (shown) Assert.True(View(host).banner!.position.Y < GamePlay.Instance.blockShapeController!.allShapeContainers[0].transform.position.Y - 1f);

        // The banner has to go at once, without a further step of the clock.
        ProfileManager.Instance.SetAppAsAdFree();
        Assert.False(View(host).banner!.activeSelf);
    }

    /// <summary>
    /// The band needs both conditions: a player who is not ad-free, and banners switched on.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_banner_band_is_kept_from_the_first_frame_so_nothing_moves_when_the_banner_loads(bool adFree, bool bannersOn, bool band)
    {
        var stores = (plain: (IKeyValueStore)new InMemoryKeyValueStore(), sealedValues: (IKeyValueStore)new InMemoryKeyValueStore());
        if (adFree) stores.plain.SetInt("isUserAdFree", 1);
        // The open consent question holds the adapter back, so the layout can be measured while no
        // advert exists yet.
        using var host = new TestHost(mode: null, stores: stores, ads: s => s.bannerAdsEnabled = bannersOn, askConsent: true);
        var play = UIController.Instance.homeScreen!.gameObject.Find("PlayButton")!;
        var before = play.position;
        Assert.Equal(band, host.Engine.ReservedBottom > 0);
        Assert.Empty(host.AdNetwork.Created);

        host.Tap(UIController.Instance.consentScreen!.Find("Panel/ContinueButton")!);
        host.Advance(UntilLoaded);

        Assert.Equal(band, View(host).banner!.activeSelf);
        Assert.Equal(band, host.Engine.ReservedBottom > 0);
        // Exact equality is intended: the button must not shift at all when the banner appears.
        Assert.Equal(before, play.position);
        if (!band) return;
        // Becoming ad-free hands the band back.
        ProfileManager.Instance.SetAppAsAdFree();
        Assert.Equal(0, host.Engine.ReservedBottom);
    }

    [Fact]
    public void An_interstitial_closed_at_100_holds_the_next_back_until_160()
    {
        using var host = new TestHost(mode: null, ads: s => s.delayBetweenIngerstitials = 60);
        var closeSeconds = host.AdNetwork.settings.interstitialCloseSeconds;
        // The close button wakes after its seconds; a tenth later the player presses it, at game clock 100.
        host.Advance(100f - closeSeconds - 0.1f - host.Engine.Time.time);
        Ads.ShowInterstitial();
        Assert.NotNull(View(host).showing);
        host.Advance(closeSeconds + 0.1f);
        host.Tap(View(host).closeButton!);
        var closedAt = Ads.lastInterstitialShownTime;
        // The clock moves in frames, so the close can land slightly beside 100.
        Assert.InRange(closedAt, 99.95f, 100.05f);

        // The next one loads 1.5 s after the close; until 60 s have passed it is held back.
        while (host.Engine.Time.time - closedAt < 60f)
        {
            Assert.Null(View(host).showing);
            // Asks on every frame of the last second, close to the limit, and the check at the top
            // of the next pass catches an advert that got through. Starting this late also means
            // the next advert has long been loaded.
            if (host.Engine.Time.time - closedAt > 59f) Ads.ShowInterstitial();
            host.Step();
        }
        // Being available shows that the interval, and not a missing advert, was holding it back.
        Assert.True(Ads.IsInterstitialAvailable());
        Ads.ShowInterstitial();
        Assert.IsType<TestInterstitialAd>(View(host).showing);
    }

    [Fact]
    public void A_full_screen_advert_takes_every_press_and_the_back_key_closes_it_only_once_it_may_close()
    {
        using var host = new TestHost(mode: null, ads: _ => { });
        host.Advance(UntilLoaded);
        var closed = 0;
        // A named local function, so that the same handler can be subscribed and later removed.
        void Count() => closed++;
        AdManager.OnInterstitialClosedEvent.Subscribe(Count);
        Ads.ShowInterstitial();
        var ui = UIController.Instance;

        // Both presses are aimed at the home screen under the advert. Neither the mode selection
        // nor a message may open, and the back key may not close the advert yet.
        host.Tap(ui.homeScreen!.gameObject.Find("PlayButton")!);
        host.PressEscape();
        host.Advance(0.5f);
        Assert.False(ui.selectModeScreen!.activeSelf);
        Assert.False(ui.commonMessageScreen!.activeSelf);
        Assert.False(View(host).closeButton!.activeSelf);
        Assert.NotNull(View(host).showing);

        // Half a second has already passed, so a full closing time more is safely beyond the point
        // where closing is allowed.
        host.Advance(host.AdNetwork.settings.interstitialCloseSeconds);
        host.PressEscape();
        // Removed before the assertions, so that a failing one cannot leave the handler on the
        // static event.
        AdManager.OnInterstitialClosedEvent.Unsubscribe(Count);
        Assert.Null(View(host).showing);
        Assert.Equal(1, closed);
        // The back press that closes the advert must not also act on the screen below.
        Assert.False(ui.commonMessageScreen!.activeSelf);
    }

    [Fact]
    public void With_rewarded_adverts_off_the_tag_is_kept_but_nothing_shows_or_grants()
    {
        using var host = new TestHost(mode: null, ads: s => s.rewardedAdsEnabled = false);
        host.Advance(UntilLoaded);
        var gems = CurrencyManager.Instance.GetCurrentGemsBalance();

        Ads.ShowRewardedWithTag("FreeGems");
        // Waits longer than a whole rewarded advert, so one that had started would have run its
        // full length.
        host.Advance(host.AdNetwork.settings.rewardedSeconds + 1f);

        Assert.Equal("FreeGems", Ads.rewardedVideoTag);
        Assert.False(Ads.IsRewardedAvailable());
        Assert.Null(View(host).showing);
        Assert.Equal(gems, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    /// <summary>
    /// Brings a running game to its rescue screen. The adverts are loaded first so that the rescue
    /// can offer one, and the screen is given 1.6 seconds to appear. The assertion makes a failure
    /// show here and not as a missing button in the calling test. The host must have been built
    /// with a game mode.
    /// </summary>
    private static void ReachRescue(TestHost host)
    {
        host.Advance(UntilLoaded);
        GamePlayUI.Instance.TryRescueGame(GameOverReason.GRID_FILLED);
        host.Advance(1.6f);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
    }

    [Fact]
    public void A_rescue_watched_to_the_end_continues_the_game_and_its_reward_grants_no_gems()
    {
        using var host = new TestHost(ads: _ => { });
        ReachRescue(host);
        var gems = CurrencyManager.Instance.GetCurrentGemsBalance();
        var rescue = UIController.Instance.rescueGameScreen!;

        host.Tap(rescue.Find("Panel/AdvertButton")!);
        Assert.IsType<TestRewardedAd>(View(host).showing);
        // Runs for exactly the time that earns the reward; closing sooner is covered by the next
        // test.
        host.Advance(host.AdNetwork.settings.rewardedSeconds);
        host.Tap(View(host).closeButton!);
        host.Advance(1.1f);

        Assert.False(rescue.activeSelf);
        Assert.True(GamePlayUI.Instance.rescueDone);
        Assert.True(UIController.Instance.IsGamePlay());
        Assert.False(UIController.Instance.gameOverScreen!.activeSelf);
        // The gem offer in the shop also pays out after a rewarded advert, so an unchanged balance
        // shows that the rescue reward was not taken for that one.
        Assert.Equal(gems, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void A_rewarded_advert_closed_before_its_reward_grants_nothing_and_the_next_one_is_requested()
    {
        using var host = new TestHost(ads: _ => { });
        ReachRescue(host);
        var events = new List<string>();
        void Closed() => events.Add("closed");
        // Records the tag, so a granted reward would appear as a second entry beside "closed".
        void Rewarded(string tag) => events.Add(tag);
        AdManager.OnRewardedClosedEvent.Subscribe(Closed);
        AdManager.OnRewardedAdRewardedEvent.Subscribe(Rewarded);
        // Kept for comparison: a different newest advert after the close proves that a replacement
        // was requested.
        var first = Last<TestRewardedAd>(host);

        host.Tap(UIController.Instance.rescueGameScreen!.Find("Panel/AdvertButton")!);
        // One second short of the reward, at a point where the close button already works.
        host.Advance(host.AdNetwork.settings.rewardedSeconds - 1f);
        host.Tap(View(host).closeButton!);
        AdManager.OnRewardedClosedEvent.Unsubscribe(Closed);
        AdManager.OnRewardedAdRewardedEvent.Unsubscribe(Rewarded);

        Assert.Equal(["closed"], events);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
        Assert.False(GamePlayUI.Instance.rescueDone);
        Assert.NotSame(first, Last<TestRewardedAd>(host));
        // Just over the 1.5 seconds that a load takes.
        host.Advance(1.6f);
        Assert.True(Ads.IsRewardedAvailable());
    }

    [Fact]
    public void The_shop_grants_free_gems_for_a_watched_advert()
    {
        using var host = new TestHost(mode: null, ads: _ => { });
        host.Advance(UntilLoaded);
        var ui = UIController.Instance;
        var gems = CurrencyManager.Instance.GetCurrentGemsBalance();
        host.Tap(ui.homeScreen!.gameObject.Find("OptionPanel/ShopButton")!);
        host.Advance(0.5f);

        host.Tap(ui.shopScreen!.Find("Panel/FreeGemsOffer/WatchButton")!);
        host.Advance(host.AdNetwork.settings.rewardedSeconds);
        host.Tap(View(host).closeButton!);

        // Read from the settings, so the test still holds when the configured amount changes.
        var reward = ProfileManager.Instance.GetAppSettings().watchVideoRewardAmount;
        Assert.Equal(gems + reward, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.True(ui.gemsAddedScreen!.activeSelf);
        // The dialog says how many.
        Assert.Equal("+" + reward, ui.gemsAddedScreen.Find("Panel/Amount/Amount")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_power_up_reward_watched_to_the_end_hands_out_two()
    {
        using var host = new TestHost(ads: _ => { });
        host.Advance(UntilLoaded);
        // The bar is set just short of full, so that the single piece placed below is enough to
        // bring up the reward panel.
        GamePlay.Instance.powerUpProgressManager!.rewardProgressBar!.value = 0.95f;
        host.Fill("Earth", (6, 6));
        host.PlacePiece("Dot", 0, 0);
        host.Advance(0.5f);
        var panel = UIController.Instance.rewardPowerUpScreen!;
        var offered = panel.GetComponent<PowerUpRewardPanel>()!.selectedPowerUp!;
        // The count is taken from whichever power-up the panel offers, so the test does not depend
        // on the choice.
        var before = offered.GetCount();

        host.Tap(panel.Find("Panel/AdvertButton")!);
        host.Advance(host.AdNetwork.settings.rewardedSeconds);
        host.Tap(View(host).closeButton!);
        host.Advance(2f);

        Assert.False(panel.activeSelf);
        Assert.Equal(before + 2, offered.GetCount());
    }

    [Fact]
    public void A_failed_load_is_not_retried_until_the_next_start()
    {
        using var host = new TestHost(mode: null, ads: _ => { });
        // A rate of 1 makes every load fail. It is set before the clock moves, and so before the
        // first load.
        host.AdNetwork.settings.loadFailureRate = 1;
        var failures = new List<string>();
        AdManager.OnRewardedLoadFailedEvent.Subscribe(failures.Add);
        // The extra 30 seconds give a retry ample time to show itself as a second failure or a
        // fourth advert.
        host.Advance(UntilLoaded + 30f);
        // Naming the method again works because delegates with the same target and method compare
        // equal.
        AdManager.OnRewardedLoadFailedEvent.Unsubscribe(failures.Add);

        Assert.Single(failures);
        Assert.Equal(3, host.AdNetwork.Created.Count);
        Assert.False(Ads.IsRewardedAvailable());
        Assert.False(Ads.IsInterstitialAvailable());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_game_over_screen_brings_an_interstitial_unless_the_player_is_ad_free(bool adFree, bool shown)
    {
        using var host = new TestHost(ads: _ => { });
        host.Advance(UntilLoaded);
        // Set after loading, so in this case an interstitial is ready and it is the ad-free state
        // that keeps it away.
        if (adFree) ProfileManager.Instance.SetAppAsAdFree();
        GamePlayUI.Instance.OnGameOver();
        host.Advance(0.5f);

        Assert.True(UIController.Instance.gameOverScreen!.activeSelf);
        // The type test is false for null too, so one line covers both the shown and the withheld
        // case.
        Assert.Equal(shown, View(host).showing is TestInterstitialAd);
    }
}
