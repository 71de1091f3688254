/*
 * Drives the platform's advert SDK on behalf of AdManager, which creates the component, hands it
 * the settings and calls InitializeAdNetwork shortly after. That call fetches the SDK and
 * schedules the first loads; until then the request methods return at once and the show methods do
 * nothing. Each request method builds a new advert object, attaches the handlers and only then
 * loads. SDK events flow back through the handlers to AdManager, which raises the game's own
 * events, and the two close handlers also start the next load.
 */
using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// The Google Mobile Ads adapter: starts the SDK, keeps one banner, one interstitial and one rewarded advert
/// loaded, and reports the SDK's events to <see cref="AdManager"/>. A failed load is not retried: the next load of
/// a format comes when an advert of it is closed, or at the next start.
/// </summary>
public sealed class GoogleMobileAdsManager : AdHelper
{
    public const string SettingsName = "AdNetworkSettings/GoogleMobileAdsSettings";

    public GoogleMobileAdsSettings? settings;
    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;

    /// <summary>
    /// Null until InitializeAdNetwork has run, and for good on a platform without an SDK; the
    /// request methods test it first.
    /// </summary>
    private IMobileAds? sdk;

    /// <summary>
    /// Uses what AdManager assigned, and loads the file on first use only if that was null.
    /// </summary>
    private GoogleMobileAdsSettings Settings => settings ??= Resources.Load<GoogleMobileAdsSettings>(SettingsName);

    /// <summary>Starts the SDK and, 2.0 s later, the first loads.</summary>
    public override void InitializeAdNetwork()
    {
        // Reads the property for its side effect: the settings get loaded here even where no SDK
        // exists and the method returns early.
        _ = Settings;
        sdk = engine.MobileAds;
        if (sdk == null)
        {
            Log.Warning("No advert SDK on this platform: adverts stay off.");
            return;
        }
        sdk.SetiOSAppPauseOnBackground(true);
        sdk.Initialize(Settings.appId_android ?? "");
        Invoke(StartLoadingAds, 2.0f);
    }

    public void StartLoadingAds()
    {
        RequestBannerAds();
        RequestInterstitial();
        RequestRewarded();
    }

    /// <summary>
    /// Copies either the test or the live identifiers into the settings fields that the request
    /// methods read next. It runs before each creation, so a change of showTestAds takes effect
    /// with the next load.
    /// </summary>
    private void ChooseIdentifiers()
    {
        var s = Settings;
        (s.bannerId, s.interstitialId, s.rewardedId) = s.showTestAds
            ? (s.test_bannerId_android, s.test_interstitialId_android, s.test_rewardedId_android)
            : (s.bannerId_android, s.interstitialId_android, s.rewardedId_android);
    }

    /// <summary>Replaces the banner; it is loaded hidden and shown only when the settings want it on load and the player is not ad-free.</summary>
    public void RequestBannerAds()
    {
        if (sdk == null) return;
        bannerView?.Destroy();
        ChooseIdentifiers();
        bannerView = sdk.CreateBanner(Settings.bannerId ?? "", Size(Settings.bannerSize), Position(Settings.bannerAdPosition));
        // Handlers go on before LoadAd, so a result that arrives immediately is still reported.
        bannerView.OnAdLoaded += HandleBannerLoaded;
        bannerView.OnAdFailedToLoad += HandleBannerFailedToLoad;
        bannerView.LoadAd(CreateAdRequest());
        // Hiding must come before the decision below; the other way round it would undo
        // ShowBanner.
        bannerView.Hide();
        var ads = AdManager.Instance;
        // Through the manager, so a banner switched off in the settings stays hidden too.
        if (ads.Settings.showBannerOnLoad && !ProfileManager.Instance.IsAppAdFree()) ads.ShowBanner();
    }

    public void RequestInterstitial()
    {
        if (sdk == null) return;
        interstitial?.Destroy();
        ChooseIdentifiers();
        // A missing identifier is passed as an empty string, since the settings field may be null.
        interstitial = sdk.CreateInterstitial(Settings.interstitialId ?? "");
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpening;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void RequestRewarded()
    {
        if (sdk == null) return;
        ChooseIdentifiers();
        // Each load gets a new object with its own handlers, so they never pile up on one advert
        // and report an event twice.
        rewardedAd = sdk.CreateRewarded(Settings.rewardedId ?? "");
        rewardedAd.OnAdLoaded += HandleRewardedLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedOpening;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Non-personalised ("npa" = "1") unless the player allowed personalised adverts.</summary>
    public AdRequest CreateAdRequest() => new AdRequestBuilder()
        .AddExtra("npa", AdManager.Instance.consentAllowed ? "0" : "1")
        .AddKeyword("game")
        .TagForChildDirectedTreatment(Settings.tagForChildTreatment)
        .AddExtra("color_bg", Settings.bannerBGColor ?? "")
        .Build();

    /// <summary>Where the configured banner goes, known before the adapter exists.</summary>
    public static (AdSize size, AdPosition position) BannerPlacement()
    {
        // Being static, it has no instance settings to use and asks Resources itself. It shares
        // Size and Position with RequestBannerAds, so the band AdManager reserves matches the
        // banner requested later.
        var settings = Resources.Load<GoogleMobileAdsSettings>(SettingsName);
        return (Size(settings.bannerSize), Position(settings.bannerAdPosition));
    }

    /// <summary>
    /// Any value other than BANNER, even an undefined number such as 5, gives the smart banner.
    /// </summary>
    public static AdSize Size(BannerSize size) => size == BannerSize.BANNER ? AdSize.Banner : AdSize.SmartBanner;

    /// <summary>
    /// BOTTOM_CENTER and undefined numbers both fall to the last arm and give Bottom.
    /// </summary>
    public static AdPosition Position(BannerAdPosition position) => position switch
    {
        BannerAdPosition.TOP_RIGHT => AdPosition.TopRight,
        BannerAdPosition.TOP_CENTER => AdPosition.Top,
        BannerAdPosition.TOP_LEFT => AdPosition.TopLeft,
        BannerAdPosition.CENTER => AdPosition.Center,
        BannerAdPosition.BOTTOM_RIGHT => AdPosition.BottomRight,
        BannerAdPosition.BOTTOM_LEFT => AdPosition.BottomLeft,
        _ => AdPosition.Bottom,
    };

    /// <summary>
    /// Before the first request there is no banner and the call is lost, not remembered;
    /// RequestBannerAds makes its own decision to show.
    /// </summary>
    public override void ShowBanner() => bannerView?.Show();

    public override void HideBanner() => bannerView?.Hide();

    /// <summary>
    /// Comparing with true turns the null of a missing advert into false.
    /// </summary>
    public override bool IsInterstitialAvailable() => interstitial?.IsLoaded() == true;

    public override void ShowInterstitial()
    {
        // A true answer implies the field is not null, which is what the null-forgiving operator
        // relies on.
        if (IsInterstitialAvailable()) interstitial!.Show();
    }

    public override bool IsRewardedAvailable() => rewardedAd?.IsLoaded() == true;

    public override void ShowRewarded()
    {
        if (IsRewardedAvailable()) rewardedAd!.Show();
    }

    // ---- SDK events ----

    private static void HandleBannerLoaded() => AdManager.Instance.OnBannerLoaded();

    private static void HandleBannerFailedToLoad(string message) => AdManager.Instance.OnBannerLoadFailed(message);

    private static void HandleInterstitialLoaded() => AdManager.Instance.OnInterstitialLoaded();

    private static void HandleInterstitialFailedToLoad(string message) => AdManager.Instance.OnInterstitialLoadFailed(message);

    private static void HandleInterstitialOpening() => AdManager.Instance.OnInterstitialShown();

    private void HandleInterstitialClosed()
    {
        Log.Info("HandleInterstitialClosed event received");
        // The replacement is requested before AdManager is told, so listeners of the close event
        // that ask for availability get the state of the new advert, not of the one just closed.
        RequestInterstitial();
        AdManager.Instance.OnInterstitialClosed();
    }

    private static void HandleInterstitialLeftApplication() => Log.Info("HandleInterstitialLeftApplication event received");

    private static void HandleRewardedLoaded() => AdManager.Instance.OnRewardedLoaded();

    private static void HandleRewardedFailedToLoad(string message) => AdManager.Instance.OnRewardedLoadFailed(message);

    private static void HandleRewardedOpening() => AdManager.Instance.OnRewardedShown();

    /// <summary>
    /// AdManager adds the tag from its latest ShowRewardedWithTag call. Only this event reports a
    /// reward; closing the advert does not.
    /// </summary>
    private static void HandleUserEarnedReward() => AdManager.Instance.OnRewardedAdRewarded();

    private void HandleRewardedClosed()
    {
        RequestRewarded();
        AdManager.Instance.OnRewardedClosed();
    }
}
