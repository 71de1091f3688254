namespace Zentile.Platform;

/// <summary>A banner of the advert SDK: loaded with a request, shown and hidden in place, destroyed when replaced.</summary>
public interface IBannerView
{
    event Action? OnAdLoaded;

    event Action<string>? OnAdFailedToLoad;

    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
