using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>An advert object of the test network: its unit identifier, the requests it was loaded with and its load state.</summary>
public abstract class TestAd
{
    protected TestAd(TestAdNetwork network, string adUnitId) => (this.network, AdUnitId) = (network, adUnitId);

    protected readonly TestAdNetwork network;

    public string AdUnitId { get; }

    /// <summary>How many of the latest requests <see cref="Requests"/> keeps.</summary>
    public const int RequestCapacity = 32;

    /// <summary>The latest requests it was asked to load with, oldest first.</summary>
    public List<AdRequest> Requests { get; } = [];

    public bool Loaded { get; protected set; }

    public bool Destroyed { get; private set; }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public void LoadAd(AdRequest request)
    {
        RecentLog.Add(Requests, request, RequestCapacity);
        network.Load(this);
    }

    public bool IsLoaded() => Loaded;

    public virtual void Destroy() => Destroyed = true;

    /// <summary>The end of a load: a destroyed advert reports nothing.</summary>
    internal void FinishLoad(bool fails)
    {
        if (Destroyed) return;
        if (fails)
        {
            OnAdFailedToLoad?.Invoke("No fill (test network)");
            return;
        }
        Loaded = true;
        AfterLoad();
        OnAdLoaded?.Invoke();
    }

    /// <summary>What the advert does once loaded, before it reports it.</summary>
    protected virtual void AfterLoad() { }
}
