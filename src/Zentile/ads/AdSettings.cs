namespace Zentile.Ads;

/// <summary>The advert configuration record.</summary>
public sealed class AdSettings
{
    public bool showInterstitialOnGameOver = true;
}
