namespace Zentile.Ads;

/// <summary>The engine maker's advert network, loaded from "AdNetworkSettings/EngineAdsSettings"; its adapter is a placeholder.</summary>
public sealed class EngineAdsSettings
{
    public string? gameId_android;
    public string? bannerPlacement_android;
    public string? interstitialPlacement_android;
    public string? rewardedPlacement_android;
    public string? gameId_iOS;
    public string? bannerPlacement_iOS;
    public string? interstitialPlacement_iOS;
    public string? rewardedPlacement_iOS;
    public bool enableTestAds;
    public BannerAdPosition bannerAdPosition;
    public string? bannerBGColor;
}
