using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>A test banner: a labelled strip at its position, visible while it is loaded and asked to show.</summary>
public sealed class TestBannerView : TestAd, IBannerView
{
    public TestBannerView(TestAdNetwork network, string adUnitId, AdSize size, AdPosition position) : base(network, adUnitId) =>
        (Size, Position) = (size, position);

    public AdSize Size { get; }
    public AdPosition Position { get; }

    /// <summary>Asked to show; it appears once loaded.</summary>
    public bool Shown { get; private set; }

    public bool Visible => Shown && Loaded && !Destroyed;

    public void Show()
    {
        Shown = true;
        network.View.Refresh(this);
    }

    public void Hide()
    {
        Shown = false;
        network.View.Refresh(this);
    }

    public override void Destroy()
    {
        base.Destroy();
        network.View.Refresh(this);
    }

    protected override void AfterLoad() => network.View.Refresh(this);
}
