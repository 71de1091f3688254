using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>Placeholder for AppLovin MAX: it reads its settings and shows nothing, so no advert is ever available.</summary>
public sealed class AppLovinAdManager : AdHelper
{
    public const string SettingsName = "AdNetworkSettings/AppLovinAdsSettings";

    public AppLovinAdsSettings? settings;

    public override void InitializeAdNetwork() => settings ??= Resources.Load<AppLovinAdsSettings>(SettingsName);

    public void StartLoadingAds() { }

    public void RequestBannerAds() { }

    public void RequestInterstitial() { }

    public void RequestRewarded() { }
}
