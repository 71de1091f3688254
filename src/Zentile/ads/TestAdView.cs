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
    /// <summary>50 points of a phone, in canvas units.</summary>
    public const float BannerHeight = 150;

    /// <summary>The standard banner's 320 points.</summary>
    private const float StandardBannerWidth = 960;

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
        if (view.Visible) PlaceBanner(banner, view.Size, view.Position);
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
        engine.ReserveBottom(atBottom && scaler != null ? BannerHeight * scaler.ScaleFactor : 0);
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

    /// <summary>Sets the strip at its place on the screen: the smart banner spans the width, the standard one is 320 x 50 points.</summary>
    public static void PlaceBanner(Node banner, AdSize size, AdPosition position)
    {
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 1f),
            AdPosition.TopLeft => new Vector2(0f, 1f),
            AdPosition.TopRight => new Vector2(1f, 1f),
            AdPosition.Center => new Vector2(0.5f, 0.5f),
            AdPosition.BottomLeft => new Vector2(0f, 0f),
            AdPosition.BottomRight => new Vector2(1f, 0f),
            _ => new Vector2(0.5f, 0f),
        };
        var smart = size == AdSize.SmartBanner;
        banner.anchorMin = smart ? new Vector2(0f, anchor.Y) : anchor;
        banner.anchorMax = smart ? new Vector2(1f, anchor.Y) : anchor;
        banner.pivot = anchor;
        banner.sizeDelta = new Vector2(smart ? 0 : StandardBannerWidth, BannerHeight);
        banner.anchoredPosition = Vector2.Zero;
    }
}
