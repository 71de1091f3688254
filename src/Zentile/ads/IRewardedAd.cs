namespace Zentile.Platform;

/// <summary>A full-screen advert of the SDK that earns the player a reward when watched to its end.</summary>
public interface IRewardedAd
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    event Action? OnAdOpening;

    /// <summary>Raised once the advert has run long enough to earn its reward, before it is closed.</summary>
    event Action? OnUserEarnedReward;

    event Action? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();
}
