namespace Zentile.Platform;

/// <summary>A full-screen advert of the SDK that the player closes when it lets them.</summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    /// <summary>Raised as the advert covers the game.</summary>
    event Action? OnAdOpening;

    event Action? OnAdClosed;

    /// <summary>Raised when the player follows the advert out of the app.</summary>
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
