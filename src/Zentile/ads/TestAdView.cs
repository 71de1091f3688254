using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// The test network's layer above everything: the banner strip and the full-screen advert. While a full-screen
/// advert shows it takes every press and the back key, which closes it once its close button is up. A banner at
/// the bottom keeps its band free, so the game lays out above it instead of under it; the band can be kept before
/// the banner has loaded.
/// Updated: runs the showing advert's countdown on the unscaled clock.
/// </summary>
public sealed class TestAdView : Component
{
    public CanvasScaler? scaler;
    public Node? banner;
    public Node? fullScreen;
    public Text? title;
    public Text? countdown;
    public Node? closeButton;

    /// <summary>The full-screen advert up now, if any.</summary>
    public TestFullScreenAd? showing;
    private float seconds;
    private TestBannerView? shownBanner;
    private AdPosition? keptFor;
    private Engine? subscribed;

    protected internal override void Awake()
    {
        subscribed = engine;
        subscribed.ViewResized += OnViewResized;
    }

    protected internal override void Update()
    {
        if (showing == null) return;
        seconds += Time.unscaledDeltaTime;
        showing.Tick(this, seconds);
    }

    protected internal override void OnDestroy()
    {
        if (subscribed == null) return;
        subscribed.ViewResized -= OnViewResized;
        if (showing != null) subscribed.BackKeyTaker = null;
        subscribed.ReserveBottom(0);
    }

    private void OnViewResized(Vector2 view) => KeepBannerBand();

    internal void Refresh(TestBannerView view)
    {
        if (banner == null) return;
        if (view.Visible) TestAdScreens.PlaceBanner(banner, view.Size, view.Position);
        banner.SetActive(view.Visible);
        shownBanner = view.Visible ? view : null;
        KeepBannerBand();
    }

    internal void KeepSpace(AdPosition? position)
    {
        keptFor = position;
        KeepBannerBand();
    }

    /// <summary>The band under a bottom banner, kept or shown, in screen pixels of the present view.</summary>
    private void KeepBannerBand()
    {
        var atBottom = (keptFor ?? shownBanner?.Position) is AdPosition.Bottom or AdPosition.BottomLeft or AdPosition.BottomRight;
        engine.ReserveBottom(atBottom && scaler != null ? TestAdScreens.BannerHeight * scaler.ScaleFactor : 0);
    }

    internal void Open(TestFullScreenAd ad)
    {
        showing = ad;
        seconds = 0;
        title?.SetTextWithTag(ad.TitleKey);
        fullScreen?.SetActive(true);
        engine.BackKeyTaker = OnCloseButtonPressed;
        ad.Tick(this, 0);
    }

    internal void SetClosable(bool closable) => closeButton?.SetActive(closable);

    internal void ShowCountdown(string key, float secondsLeft) => countdown?.SetFormattedTextWithTag(key, (int)MathF.Ceiling(secondsLeft));

    internal void ShowNote(string? key)
    {
        if (countdown == null) return;
        if (key == null) countdown.text = "";
        else countdown.SetTextWithTag(key);
    }

    /// <summary>The close button, and the back key while the button is up; a rewarded advert closed early has earned nothing.</summary>
    public void OnCloseButtonPressed()
    {
        if (showing is not { } ad || closeButton is not { activeSelf: true }) return;
        showing = null;
        fullScreen?.SetActive(false);
        engine.BackKeyTaker = null;
        ad.Closed();
    }
}
