using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// One advert network behind <see cref="AdManager"/>. An adapter overrides what its network does; the rest does
/// nothing, and no advert is ever available from it.
/// </summary>
public abstract class AdHelper : Component
{
    protected internal override bool WantsUpdate => false;

    /// <summary>Called once, 0.1 s after the adapter was created, when consent is settled.</summary>
    public virtual void InitializeAdNetwork() { }

    public virtual void ShowBanner() { }

    public virtual void HideBanner() { }

    public virtual bool IsInterstitialAvailable() => false;

    public virtual void ShowInterstitial() { }

    public virtual bool IsRewardedAvailable() => false;

    public virtual void ShowRewarded() { }
}
