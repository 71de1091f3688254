using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>Placeholder for the engine maker's network: it reads its settings and shows nothing, so no advert is ever available.</summary>
public sealed class EngineAdsManager : AdHelper
{
    public const string SettingsName = "AdNetworkSettings/EngineAdsSettings";

    public EngineAdsSettings? settings;

    /// <summary>A banner was asked for; a completed adapter shows it once one has loaded.</summary>
    public bool bannerRequested;

    public override void InitializeAdNetwork() => settings ??= Resources.Load<EngineAdsSettings>(SettingsName);

    public override void ShowBanner() => bannerRequested = true;

    public void StartLoadingAds() { }

    public void RequestBannerAds() { }

    public void RequestInterstitial() { }

    public void RequestRewarded() { }

    public void HandleBannerLoaded() => AdManager.Instance.OnBannerLoaded();

    public void HandleBannerLoadFailed(string message)
    {
        Invoke(RequestBannerAds, 5.0f);
        AdManager.Instance.OnBannerLoadFailed(message);
    }
}
