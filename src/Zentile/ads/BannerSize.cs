/*
 * Banner size as the settings name it; GoogleMobileAdsManager.Size translates it.
 */
namespace Zentile.Ads;

public enum BannerSize
{
    SMART = 0,
    BANNER = 1,
}
