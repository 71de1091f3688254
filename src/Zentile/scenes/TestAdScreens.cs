using System.Numerics;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The test advert network's layer: its own scaled canvas above every screen, with a banner strip and a
/// full-screen advert, both in the game's style and marked as test adverts.
/// </summary>
public static class TestAdScreens
{
    /// <summary>Above the scene fader (100): an advert covers everything the game draws.</summary>
    private const int AdLayer = 1000;

    /// <summary>50 points of a phone, in canvas units.</summary>
    public const float BannerHeight = 150;

    /// <summary>The standard banner's 320 points.</summary>
    private const float StandardBannerWidth = 960;

    public static TestAdView Build(Engine engine)
    {
        var theme = ThemeManager.Instance;
        var root = new Node("TestAdNetwork");
        root.SetParent(engine.Scene);
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.keepsWholeView = true;
        scaler.Apply(engine.Camera.ViewSize);
        GameScreen.FrontLayer(root, AdLayer);
        var view = root.AddComponent<TestAdView>();
        view.scaler = scaler;
        view.banner = Banner(root, theme);
        FullScreen(root, theme, view);
        return view;
    }

    private static Node Banner(Node root, ThemeManager theme)
    {
        var banner = UiBuilder.Child(root, "Banner");
        // A real banner takes its taps, so nothing under it can be pressed through it.
        UiBuilder.ThemedImage(banner, "Button", "ScreenPanel", sliced: true, raycast: true);
        Badge(banner, new Vector2(0f, 0.5f), new Vector2(150, 0), theme);
        var text = UiBuilder.Stretched(banner, "Text");
        text.offsetMin = new Vector2(310, 8);
        text.offsetMax = new Vector2(-170, -8);
        // Two lines rather than a squeezed one where the language needs the room.
        ScreenKit.Localized(UiBuilder.ThemedLabel(text, "", 44, "Text"), "txtTestAdBanner").wrap = true;
        ScreenKit.BlockRow(banner, "Blocks", new Vector2(1f, 0.5f), new Vector2(-95, 0), 48, theme, "Fire", "Water");
        // Laid out as the smart banner at the bottom until the SDK places it.
        PlaceBanner(banner, AdSize.SmartBanner, AdPosition.Bottom);
        banner.SetActive(false);
        return banner;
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

    private static void FullScreen(Node root, ThemeManager theme, TestAdView view)
    {
        var screen = UiBuilder.Stretched(root, "FullScreenAdvert");
        // Opaque and a raycast target: the game is hidden and takes no press while the advert is up.
        UiBuilder.ThemedImage(screen, "Background", null, raycast: true);
        var panel = UiBuilder.Anchored(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 1500));
        UiBuilder.ThemedImage(panel, "Panel", null, sliced: true, raycast: true);
        Badge(panel, new Vector2(0f, 1f), new Vector2(190, -90), theme);
        var disc = UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(300, 300));
        UiBuilder.ThemedImage(disc, "Circle", "Accent");
        UiBuilder.ThemedLabel(UiBuilder.Stretched(disc, "Glyph"), Icons.Play, 200, theme.GetLabelTagFor("Accent"), font: ScreenKit.IconFont);
        view.title = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -680), new Vector2(820, 120)), "", 72, "Text");
        view.title.resizeTextForBestFit = true;
        var message = ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0, -880), new Vector2(780, 260)), "", 44, "TextMuted"), "txtTestAdMessage");
        message.wrap = true;
        ScreenKit.BlockRow(panel, "Blocks", new Vector2(0.5f, 0f), new Vector2(0, 420), 110, theme, "Fire", "Water", "Earth", "Air");
        view.countdown = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Countdown", new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(820, 170)), "", 56, "Accent");
        // Two lines where a language needs them, rather than shrinking the one line out of reading.
        view.countdown.wrap = true;
        view.countdown.resizeTextForBestFit = true;
        var close = ScreenKit.CloseButton(panel, theme);
        close.onClick += view.OnCloseButtonPressed;
        view.closeButton = close.gameObject;
        view.fullScreen = screen;
        screen.SetActive(false);
    }

    /// <summary>The "test advert" pill that marks everything the test network draws.</summary>
    private static void Badge(Node parent, Vector2 anchor, Vector2 position, ThemeManager theme)
    {
        var badge = UiBuilder.Anchored(parent, "TestBadge", anchor, position, new Vector2(260, 84));
        UiBuilder.ThemedImage(badge, "Button", "Accent", sliced: true);
        ScreenKit.Localized(UiBuilder.ThemedLabel(badge, "", 40, theme.GetLabelTagFor("Accent")), "txtTestAdBadge");
    }
}
