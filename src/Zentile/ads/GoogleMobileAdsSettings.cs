/*
 * Holds the advert unit identifiers per platform, live and test, with the banner's look; it is
 * plain data with no logic, and the three identifiers without a platform suffix are working
 * values.
 */
namespace Zentile.Ads;

/// <summary>The Google Mobile Ads identifiers and banner look, loaded from "AdNetworkSettings/GoogleMobileAdsSettings".</summary>
public sealed class GoogleMobileAdsSettings
{
    public string? appId_android;
    public string? bannerId_android;
    public string? interstitialId_android;
    public string? rewardedId_android;
    public string? appId_iOS;
    public string? bannerId_iOS;
    public string? interstitialId_iOS;
    public string? rewardedId_iOS;
    /// <summary>
    /// Test identifiers cover the three advert kinds only; there is no test counterpart to the app
    /// identifiers.
    /// </summary>
    public string? test_bannerId_android;
    public string? test_interstitialId_android;
    public string? test_rewardedId_android;
    public string? test_bannerId_iOS;
    public string? test_interstitialId_iOS;
    public string? test_rewardedId_iOS;
    public bool tagForChildTreatment;
    /// <summary>
    /// Starts true, so a new instance has test adverts on until something clears it.
    /// </summary>
    public bool showTestAds = true;
    public BannerAdPosition bannerAdPosition = BannerAdPosition.TOP_RIGHT;
    public BannerSize bannerSize = BannerSize.SMART;
    public string? bannerBGColor;

    /// <summary>The identifiers in use, chosen at each request.</summary>
    public string? bannerId;
    public string? interstitialId;
    public string? rewardedId;
}
