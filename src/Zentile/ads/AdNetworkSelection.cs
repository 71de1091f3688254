namespace Zentile.Ads;

/// <summary>Which adapter <see cref="AdManager"/> runs.</summary>
public enum AdNetworkSelection
{
    EngineAds = 0,
    GoogleMobileAds = 1,
    IronSource = 2,
    AppLovinMax = 3,
    Custom = 4,
}
