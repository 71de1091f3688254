using System.Collections;
using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// The desktop's advert SDK: an advert network of our own that draws clearly labelled test adverts in the window
/// with the game's UI. Loads take a moment of game clock and fail now and then when the settings ask for it;
/// nothing contacts a network.
/// </summary>
public sealed class TestAdNetwork : IMobileAds
{
    private readonly Random failures;
    private TestAdView? view;

    public TestAdNetwork(TestAdNetworkSettings settings)
    {
        this.settings = settings;
        failures = new Random(settings.failureSeed);
    }

    public readonly TestAdNetworkSettings settings;

    /// <summary>The app identifier it was started with; null before.</summary>
    public string? AppId { get; private set; }

    public bool PausesOnBackground { get; private set; }

    /// <summary>How many of the latest advert objects <see cref="Created"/> keeps.</summary>
    public const int CreatedCapacity = 64;

    /// <summary>The latest advert objects created, oldest first.</summary>
    public List<TestAd> Created { get; } = [];

    public void SetiOSAppPauseOnBackground(bool pause) => PausesOnBackground = pause;

    public void Initialize(string appId) => AppId = appId;

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => Add(new TestBannerView(this, adUnitId, size, position));

    public IInterstitialAd CreateInterstitial(string adUnitId) => Add(new TestInterstitialAd(this, adUnitId));

    public IRewardedAd CreateRewarded(string adUnitId) => Add(new TestRewardedAd(this, adUnitId));

    public void KeepSpaceForBanner((AdSize size, AdPosition position)? placement) => View.KeepSpace(placement?.position);

    private T Add<T>(T ad) where T : TestAd
    {
        RecentLog.Add(Created, ad, CreatedCapacity);
        return ad;
    }

    /// <summary>The drawing layer over the game, built in the running scene when first needed.</summary>
    public TestAdView View => view is { IsAlive: true } ? view : view = TestAdScreens.Build(Engine.Current!);

    internal void Load(TestAd ad)
    {
        var fails = settings.loadFailureRate > 0 && failures.NextDouble() < settings.loadFailureRate;
        View.StartCoroutine(FinishLoad(ad, fails));
    }

    private IEnumerator FinishLoad(TestAd ad, bool fails)
    {
        yield return new WaitForSeconds(settings.loadSeconds);
        ad.FinishLoad(fails);
    }
}
