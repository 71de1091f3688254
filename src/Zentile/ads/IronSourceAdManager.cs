using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>Placeholder for ironSource: it reads its settings and schedules its (empty) loading; no advert is ever available.</summary>
public sealed class IronSourceAdManager : AdHelper
{
    public const string SettingsName = "AdNetworkSettings/IronSourceAdsSettings";

    public IronSourceAdsSettings? settings;

    public override void InitializeAdNetwork()
    {
        settings ??= Resources.Load<IronSourceAdsSettings>(SettingsName);
        Invoke(StartLoadingAds, 2.0f);
    }

    public void StartLoadingAds() { }

    public void RequestBannerAds() { }

    public void RequestInterstitial() { }

    public void RequestRewarded() { }
}
