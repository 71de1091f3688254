namespace Zentile.Ads;

/// <summary>A test advert that covers the game while it shows; each load is good for one showing.</summary>
public abstract class TestFullScreenAd : TestAd
{
    protected TestFullScreenAd(TestAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>The localization key of its title.</summary>
    internal abstract string TitleKey { get; }

    public void Show()
    {
        if (!Loaded || Destroyed) return;
        Loaded = false;
        network.View.Open(this);
        OnAdOpening?.Invoke();
    }

    /// <summary>Runs every frame while it shows, with the seconds since it opened: its countdown and when it may close.</summary>
    internal abstract void Tick(TestAdView view, float seconds);

    internal void Closed() => OnAdClosed?.Invoke();
}
