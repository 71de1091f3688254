namespace Zentile.Ads;

/// <summary>ironSource, loaded from "AdNetworkSettings/IronSourceAdsSettings"; its adapter is a placeholder.</summary>
public sealed class IronSourceAdsSettings
{
    public string? appId_android;
    public string? appId_iOS;
    public BannerAdPosition bannerAdPosition;
    public string? bannerBGColor;
}
