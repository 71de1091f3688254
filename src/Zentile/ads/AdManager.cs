using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// The one place the game asks for adverts. When it starts it settles the player's advertising consent (asking
/// through the consent dialog when the question is open); once it is settled, it creates the configured network's
/// adapter and starts it 0.1 s later, so no advert loads before the answer. It forwards the banner, the
/// interstitial (held back for a while after the previous one closed) and the rewarded advert under a tag, and
/// raises an event for every callback of the adapter.
/// </summary>
public sealed class AdManager : Manager<AdManager>
{
    public const string ConsentVerifiedKey = "consentVerified";
    public const string ConsentAllowedKey = "consentAllowed";

    public bool hasInitialised;
    public AdNetworkSelection selectedAdNetwork;
    public AdHelper? adBehaviour;
    public string rewardedVideoTag = "";
    public AdSettings? adSettings;

    /// <summary>Game-clock seconds at which the last interstitial closed; 0 before the first.</summary>
    public float lastInterstitialShownTime;
    public bool consentVerified;
    public bool consentAllowed;

    /// <summary>Raised with (verified, allowed) whenever the consent step completes.</summary>
    public static readonly GameEvent<(bool verified, bool allowed)> OnConsentVerifiedEvent = new();
    public static readonly GameSignal OnSdkInitialisedEvent = new();
    public static readonly GameSignal OnBannerLoadedEvent = new();
    public static readonly GameEvent<string> OnBannerLoadFailedEvent = new();
    public static readonly GameSignal OnInterstitialLoadedEvent = new();
    public static readonly GameEvent<string> OnInterstitialLoadFailedEvent = new();
    public static readonly GameSignal OnInterstitialShownEvent = new();
    public static readonly GameSignal OnInterstitialClosedEvent = new();
    public static readonly GameSignal OnRewardedLoadedEvent = new();
    public static readonly GameEvent<string> OnRewardedLoadFailedEvent = new();
    public static readonly GameSignal OnRewardedShownEvent = new();
    public static readonly GameSignal OnRewardedClosedEvent = new();

    /// <summary>Raised with the tag of the rewarded advert that earned its reward; each listener grants only for its own tag.</summary>
    public static readonly GameEvent<string> OnRewardedAdRewardedEvent = new();

    protected internal override bool WantsUpdate => false;

    internal AdSettings Settings => adSettings ??= AdSettings.Load();

    protected internal override void Start()
    {
        KeepBannerBand();
        VerifyConsent();
    }

    /// <summary>
    /// A player who will get banners has their band kept from the first frame, before consent and the first load,
    /// so no screen shifts when the banner arrives; an ad-free player, or one with banners off, keeps the full height.
    /// Asked again when the player becomes ad-free.
    /// </summary>
    public void KeepBannerBand()
    {
        var wanted = BannersOn && Settings.showBannerOnLoad && !ProfileManager.Instance.IsAppAdFree()
            && Settings.selectedAdNetwork == AdNetworkSelection.GoogleMobileAds;
        engine.MobileAds?.KeepSpaceForBanner(wanted ? GoogleMobileAdsManager.BannerPlacement() : null);
    }

    private void VerifyConsent()
    {
        if (PreferenceStore.HasKey(ConsentVerifiedKey)) CompleteConsent();
        else if (!Settings.enableConsent || Settings.consentSelection == ConsentSelection.NotRequired)
            // Nobody was asked, so every advert goes out as non-personalised.
            StoreConsent(false);
        else UIController.Instance.ShowConsentDialogue();
    }

    /// <summary>The player's answer in the consent dialog (continue: true, not now: false); it marks every later request.</summary>
    public void SetConsentStatus(bool allowed) => StoreConsent(allowed);

    private void StoreConsent(bool allowed)
    {
        PreferenceStore.SetInt(ConsentVerifiedKey, 1);
        PreferenceStore.SetInt(ConsentAllowedKey, allowed ? 1 : 0);
        CompleteConsent();
    }

    private void CompleteConsent()
    {
        consentVerified = PreferenceStore.HasKey(ConsentVerifiedKey);
        consentAllowed = PreferenceStore.GetInt(ConsentAllowedKey) != 0;
        OnConsentVerifiedEvent.Raise((consentVerified, consentAllowed));
        if (Settings.adsEnabled) Initialise();
    }

    private void Initialise()
    {
        if (hasInitialised) return;
        selectedAdNetwork = Settings.selectedAdNetwork;
        if (Settings.adsEnabled) adBehaviour = CreateAdapter(selectedAdNetwork);
        Invoke(InitializeAdNetwork, 0.1f);
        hasInitialised = true;
    }

    /// <summary>The adapter gets the settings read at the start; one that finds none (another network) reads its own.</summary>
    private AdHelper? CreateAdapter(AdNetworkSelection network) => network switch
    {
        AdNetworkSelection.EngineAds => gameObject.AddComponent<EngineAdsManager>(a => a.settings = Settings.networkSettings as EngineAdsSettings),
        AdNetworkSelection.GoogleMobileAds => gameObject.AddComponent<GoogleMobileAdsManager>(a => a.settings = Settings.networkSettings as GoogleMobileAdsSettings),
        AdNetworkSelection.IronSource => gameObject.AddComponent<IronSourceAdManager>(a => a.settings = Settings.networkSettings as IronSourceAdsSettings),
        AdNetworkSelection.AppLovinMax => gameObject.AddComponent<AppLovinAdManager>(a => a.settings = Settings.networkSettings as AppLovinAdsSettings),
        AdNetworkSelection.Custom => gameObject.AddComponent<CustomAdManager>(),
        _ => null,
    };

    private void InitializeAdNetwork()
    {
        if (Settings.adsEnabled) adBehaviour?.InitializeAdNetwork();
    }

    private bool BannersOn => Settings.adsEnabled && Settings.bannerAdsEnabled;

    private bool InterstitialsOn => Settings.adsEnabled && Settings.interstitialAdsEnabled;

    private bool RewardedOn => Settings.adsEnabled && Settings.rewardedAdsEnabled;

    public void ShowBanner()
    {
        if (BannersOn) adBehaviour?.ShowBanner();
    }

    /// <summary>Also asked by the profile when the player becomes ad-free.</summary>
    public void HideBanner()
    {
        if (BannersOn) adBehaviour?.HideBanner();
    }

    public bool IsInterstitialAvailable() => InterstitialsOn && adBehaviour?.IsInterstitialAvailable() == true;

    /// <summary>Shows one unless the last closed less than <see cref="AdSettings.delayBetweenIngerstitials"/> seconds ago; the first of a run is never held back.</summary>
    public void ShowInterstitial()
    {
        if (lastInterstitialShownTime > 0 && Time.time - lastInterstitialShownTime < Settings.delayBetweenIngerstitials) return;
        if (InterstitialsOn) adBehaviour?.ShowInterstitial();
    }

    public bool IsRewardedAvailable() => RewardedOn && adBehaviour?.IsRewardedAvailable() == true;

    /// <summary>The tag is kept even when rewarded adverts are off; the reward event then never comes.</summary>
    public void ShowRewardedWithTag(string tag)
    {
        rewardedVideoTag = tag;
        if (RewardedOn) adBehaviour?.ShowRewarded();
    }

    // ---- the adapter's callbacks ----

    public void OnSdkInitialised() => OnSdkInitialisedEvent.Raise();

    public void OnBannerLoaded() => OnBannerLoadedEvent.Raise();

    public void OnBannerLoadFailed(string reason) => OnBannerLoadFailedEvent.Raise(reason);

    public void OnInterstitialLoaded() => OnInterstitialLoadedEvent.Raise();

    public void OnInterstitialLoadFailed(string reason) => OnInterstitialLoadFailedEvent.Raise(reason);

    public void OnInterstitialShown() => OnInterstitialShownEvent.Raise();

    public void OnInterstitialClosed()
    {
        lastInterstitialShownTime = Time.time;
        OnInterstitialClosedEvent.Raise();
    }

    public void OnRewardedLoaded() => OnRewardedLoadedEvent.Raise();

    public void OnRewardedLoadFailed(string reason) => OnRewardedLoadFailedEvent.Raise(reason);

    public void OnRewardedShown() => OnRewardedShownEvent.Raise();

    public void OnRewardedClosed() => OnRewardedClosedEvent.Raise();

    public void OnRewardedAdRewarded() => OnRewardedAdRewardedEvent.Raise(rewardedVideoTag);
}
