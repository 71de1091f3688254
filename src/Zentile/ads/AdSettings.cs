using System.Text.Json.Serialization;
using Zentile.Platform;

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

    /// <summary>The chosen network's own settings record, read with this one; none for a network without a file.</summary>
    [JsonIgnore]
    public object? networkSettings;

    /// <summary>
    /// Reads "AdSettings" and the chosen network's settings file together, so a fault in either (a missing file too)
    /// stops the start in one line, like every other content file, rather than when the adverts start.
    /// </summary>
    public static AdSettings Load()
    {
        var settings = Resources.Load<AdSettings>("AdSettings");
        settings.networkSettings = settings.selectedAdNetwork switch
        {
            AdNetworkSelection.GoogleMobileAds => Resources.Load<GoogleMobileAdsSettings>(GoogleMobileAdsManager.SettingsName),
            AdNetworkSelection.IronSource => Resources.Load<IronSourceAdsSettings>(IronSourceAdManager.SettingsName),
            AdNetworkSelection.AppLovinMax => Resources.Load<AppLovinAdsSettings>(AppLovinAdManager.SettingsName),
            AdNetworkSelection.EngineAds => Resources.Load<EngineAdsSettings>(EngineAdsManager.SettingsName),
            _ => null,
        };
        return settings;
    }
}
