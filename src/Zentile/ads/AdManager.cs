using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>The advert orchestration; no advert network is wired yet, so nothing is ever available.</summary>
public sealed class AdManager : Manager<AdManager>
{
    /// <summary>Raised with the advert's tag when a rewarded advert grants its reward.</summary>
    public static readonly GameEvent<string> OnRewardedAdRewardedEvent = new();

    public AdSettings adSettings = new();

    /// <summary>The tag of the rewarded advert being shown.</summary>
    public string rewardedVideoTag = "";

    protected internal override bool WantsUpdate => false;

    public bool IsRewardedAvailable() => false;

    public void ShowRewardedWithTag(string tag) { }

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial() { }

    public void HideBanner() { }

    /// <summary>The network's callback when the player has earned the reward.</summary>
    public void OnRewardedAdRewarded() => OnRewardedAdRewardedEvent.Raise(rewardedVideoTag);
}
