namespace Zentile.Platform;

/// <summary>
/// The mobile advert SDK as the game's adapter uses it: set-up, and the three advert objects it creates.
/// Nothing else of an SDK is relied on, so any network (or the desktop's test network) can stand behind it.
/// </summary>
public interface IMobileAds
{
    /// <summary>iOS only: whether the app pauses while a full-screen advert is up.</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    void Initialize(string appId);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);

    /// <summary>
    /// Keeps the screen band of a banner of this size at this position free from now on, shown or not, so the app's
    /// layout does not move when the banner loads; null frees it.
    /// </summary>
    void KeepSpaceForBanner((AdSize size, AdPosition position)? placement);
}
