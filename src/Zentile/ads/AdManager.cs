using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>The advert orchestration; no advert network is wired yet, so nothing is ever available.</summary>
public sealed class AdManager : Manager<AdManager>
{
    public static readonly GameEvent<string> OnRewardedAdRewardedEvent = new();

    public AdSettings adSettings = new();

    protected internal override bool WantsUpdate => false;

    public bool IsRewardedAvailable() => false;

    public void ShowRewardedWithTag(string tag) { }

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial() { }
}
