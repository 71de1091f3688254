namespace Zentile.Ads;

/// <summary>The advert switches, loaded by name from "AdSettings".</summary>
public sealed class AdSettings
{
    public bool enableConsent = true;
    public ConsentSelection consentSelection = ConsentSelection.RequiredAll;
    public bool adsEnabled = true;
    public bool interstitialAdsEnabled = true;
    public bool showInterstitialOnGameOver = true;
    public bool rewardedAdsEnabled = true;
}
