using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>Adverts. None are available yet: the banner stays hidden and no rewarded advert is ever granted.</summary>
public sealed class AdManager : Manager<AdManager>
{
    /// <summary>Raised with the advert's tag when a rewarded advert grants its reward.</summary>
    public static event Action<string>? OnRewardedAdRewardedEvent;

    /// <summary>The tag of the rewarded advert being shown.</summary>
    public string rewardedVideoTag = "";

    protected internal override bool WantsUpdate => false;

    public void HideBanner() { }

    /// <summary>The network's callback when the player has earned the reward.</summary>
    public void OnRewardedAdRewarded() => OnRewardedAdRewardedEvent?.Invoke(rewardedVideoTag);
}
