using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>A test rewarded advert: a countdown that earns the reward when it runs out; it may be closed at any time, early without reward.</summary>
public sealed class TestRewardedAd : TestFullScreenAd, IRewardedAd
{
    /// <summary>Whether this showing has run long enough to earn its reward.</summary>
    public bool Rewarded { get; private set; }

    public TestRewardedAd(TestAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public event Action? OnUserEarnedReward;

    internal override string TitleKey => "txtTestAdRewarded";

    internal override void Tick(TestAdView view, float seconds)
    {
        view.SetClosable(true);
        var left = network.settings.rewardedSeconds - seconds;
        if (left > 0)
        {
            view.ShowCountdown("txtTestAdRewardIn", left);
            return;
        }
        view.ShowNote("txtTestAdRewardEarned");
        if (Rewarded) return;
        Rewarded = true;
        OnUserEarnedReward?.Invoke();
    }
}
