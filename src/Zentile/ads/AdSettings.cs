namespace Zentile.Ads;

/// <summary>The advert switches, loaded by name from "AdSettings".</summary>
public sealed class AdSettings
{
    public bool enableConsent = true;
    public ConsentSelection consentSelection = ConsentSelection.RequiredAll;
    public bool adsEnabled = true;
    public AdNetworkSelection selectedAdNetwork = AdNetworkSelection.EngineAds;
    public bool bannerAdsEnabled = true;
    public bool showBannerOnLoad = true;
    public bool interstitialAdsEnabled = true;
    public bool showInterstitialOnGameOver = true;

    /// <summary>Minimum seconds of game clock from the close of one interstitial to the next.</summary>
    public int delayBetweenIngerstitials;
    public bool rewardedAdsEnabled = true;
}
