namespace Zentile.Ads;

/// <summary>How the desktop test advert network behaves, loaded by name from "TestAdNetworkSettings".</summary>
public sealed class TestAdNetworkSettings
{
    /// <summary>Seconds of game clock a load takes.</summary>
    public float loadSeconds = 1.5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float interstitialCloseSeconds = 3f;

    /// <summary>Seconds a rewarded advert must run to earn its reward.</summary>
    public float rewardedSeconds = 5f;

    /// <summary>Share of loads that fail (0 to 1), drawn from the network's own generator.</summary>
    public double loadFailureRate;

    /// <summary>Seed of that generator, so a run with failures repeats.</summary>
    public int failureSeed = 1;
}
