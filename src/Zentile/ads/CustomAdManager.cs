using System.Globalization;

namespace Zentile.Ads;

/// <summary>
/// Skeleton for an in-house network: its operations do nothing yet and no advert is available. The handlers
/// are what a completed network calls back with an ad unit identifier; failures retry that format after a pause.
/// </summary>
public sealed class CustomAdManager : AdHelper
{
    public void StartLoadingAds() { }

    public void RequestBannerAds() { }

    public void RequestInterstitial() { }

    public void RequestRewarded() { }

    public void OnBannerAdLoadedEvent(string adUnitId)
    {
        if (AdManager.Instance.Settings.showBannerOnLoad) ShowBanner();
        AdManager.Instance.OnBannerLoaded();
    }

    public void OnBannerAdLoadFailedEvent(string adUnitId, int errorCode)
    {
        Invoke(RequestBannerAds, 5.0f);
        AdManager.Instance.OnBannerLoadFailed(Code(errorCode));
    }

    public void OnInterstitialLoadedEvent(string adUnitId) => AdManager.Instance.OnInterstitialLoaded();

    /// <summary>A failure to load or to display.</summary>
    public void OnInterstitialFailedEvent(string adUnitId, int errorCode)
    {
        Invoke(RequestInterstitial, 2.0f);
        AdManager.Instance.OnInterstitialLoadFailed(Code(errorCode));
    }

    public void OnInterstitialDismissedEvent(string adUnitId) => AdManager.Instance.OnInterstitialClosed();

    public void OnRewardedAdLoadedEvent(string adUnitId) => AdManager.Instance.OnRewardedLoaded();

    /// <summary>A failure to load or to display.</summary>
    public void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        Invoke(RequestRewarded, 2.0f);
        AdManager.Instance.OnRewardedLoadFailed(Code(errorCode));
    }

    public void OnRewardedAdDismissedEvent(string adUnitId) => AdManager.Instance.OnRewardedClosed();

    public void OnRewardedAdReceivedRewardEvent(string adUnitId) => AdManager.Instance.OnRewardedAdRewarded();

    private static string Code(int errorCode) => errorCode.ToString(CultureInfo.InvariantCulture);
}
