using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>A test interstitial: its close button wakes after a few seconds.</summary>
public sealed class TestInterstitialAd : TestFullScreenAd, IInterstitialAd
{
    public TestInterstitialAd(TestAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    /// <summary>A test advert links nowhere, so the player never leaves the app through it.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    internal override string TitleKey => "txtTestAdInterstitial";

    internal override void Tick(TestAdView view, float seconds)
    {
        var left = network.settings.interstitialCloseSeconds - seconds;
        view.SetClosable(left <= 0);
        if (left > 0) view.ShowCountdown("txtTestAdCloseIn", left);
        else view.ShowNote(null);
    }
}
