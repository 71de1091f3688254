/*
 * Plain data that AdSettings.Load reads when AppLovinMax is the selected network; AdManager hands
 * it to the adapter, which loads it itself only when given none.
 */
namespace Zentile.Ads;

/// <summary>AppLovin MAX, loaded from "AdNetworkSettings/AppLovinAdsSettings"; its adapter is a placeholder.</summary>
public sealed class AppLovinAdsSettings
{
    public string? sdkKey_android;
    public string? bannerId_android;
    public string? interstitialId_android;
    public string? rewardedId_android;
    public string? sdkKey_iOS;
    public string? bannerId_iOS;
    public string? interstitialId_iOS;
    public string? rewardedId_iOS;
    public BannerAdPosition bannerAdPosition;
    public string? bannerBGColor;
}
