using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The two start-up scenes: the maker's logo ("Orvane") and the game's logo with the terms ("GameLogo").</summary>
public static class LogoScenes
{
    public const string Maker = "Orvane";
    public const string Game = "GameLogo";

    /// <summary>The maker's ring and name behind an opaque fader, and the two objects that live for the whole run.</summary>
    public static void BuildMaker(Engine engine)
    {
        var theme = ThemeManager.Instance;
        var canvas = SceneCanvas.Build(engine, theme);
        var logo = UiBuilder.Anchored(canvas, "Logo", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(420, 420));
        UiBuilder.ThemedImage(logo, "Circle", "Accent");
        var inner = UiBuilder.Stretched(logo, "Inner");
        inner.offsetMin = new Vector2(34);
        inner.offsetMax = new Vector2(-34);
        UiBuilder.ThemedImage(inner, "Circle", "BackgroundTop");
        UiBuilder.ThemedLabel(UiBuilder.Stretched(inner, "Mark"), Icons.Leaf, 220, "Accent", font: EndScreens.IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(canvas, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(900, 160)), "", 120, "Text"), "txtMakerName");
        LoadingLabel(canvas, theme, "LoadingScreen/Loading/LoadingText");
        SceneCanvas.Fader(canvas, theme, 1f);
        canvas.AddComponent<OrvaneLogo>();
        AnalyticsStart(engine);

        Lasting<OrvaneDontDestroyOnLoad>(engine);
        Lasting<DontDestroyOnLoad>(engine);
    }

    private static void Lasting<T>(Engine engine) where T : Component, new()
    {
        var node = new Node(typeof(T).Name);
        node.SetParent(engine.Scene);
        node.AddComponent<T>();
    }

    /// <summary>The game's name over a row of the four element blocks, the loading label, and the terms popup.</summary>
    public static void BuildGame(Engine engine)
    {
        var theme = ThemeManager.Instance;
        var canvas = SceneCanvas.Build(engine, theme);
        // Woken once its references are set: the controller hides the popup and reads the fader when it wakes.
        canvas.SetActive(false);
        var blocks = UiBuilder.Anchored(canvas, "Blocks", new Vector2(0.5f, 0.5f), new Vector2(0, 260), new Vector2(760, 180));
        string[] elements = ["Fire", "Water", "Earth", "Air"];
        for (var i = 0; i < elements.Length; i++)
        {
            var block = UiBuilder.Anchored(blocks, "Block-" + elements[i], new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 190, 0), new Vector2(170, 170));
            UiBuilder.Image(block, theme.GetBlockSpriteWithTag(elements[i]), Color.white);
        }
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(canvas, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(1000, 220)), "", 190, "Text"), "txtGameName");
        var loading = LoadingLabel(canvas, theme, "Loading");
        loading.SetActive(false);
        var logo = canvas.AddComponent<GameLogo>();
        logo.loading = loading;
        logo.termsPopUp = TermsPopup(canvas, theme, logo);
        logo.faderImage = SceneCanvas.Fader(canvas, theme, 0f);
        canvas.SetActive(true);
    }

    private static Node TermsPopup(Node canvas, ThemeManager theme, GameLogo logo)
    {
        var (popup, panel) = EndScreens.Screen(canvas, "TermsPopUp", theme, 1100);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(140, 140)), Icons.Information, 120, "Accent", font: EndScreens.IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(820, 100)), "", 70, "Text"), "txtTermsTitle");
        var message = ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Message", new Vector2(0.5f, 1f), new Vector2(0, -420), new Vector2(780, 200)), "", 46, "TextMuted"), "txtTermsMessage");
        message.wrap = true;
        // Both texts can be read before accepting them.
        ScreenKit.LabelledButton(panel, "TermsLink", new Vector2(0.5f, 1f), new Vector2(0, -590), new Vector2(700, 110), theme, "ModeButton", Icons.Information, "txtTermsReadTerms", 42).onClick += logo.OnTermsLinkPressed;
        ScreenKit.LabelledButton(panel, "PrivacyLink", new Vector2(0.5f, 1f), new Vector2(0, -720), new Vector2(700, 110), theme, "ModeButton", Icons.Lock, "txtTermsReadPrivacy", 42).onClick += logo.OnPrivacyLinkPressed;
        EndScreens.ButtonWithLabel(panel, "AcceptButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Check, "txtTermsAccept").onClick += logo.ApproveTerms;
        UiAnimations.Screen(popup, panel);
        return popup;
    }

    /// <summary>The small "loading" line near the bottom, at the end of <paramref name="path"/> of nested nodes.</summary>
    private static Node LoadingLabel(Node canvas, ThemeManager theme, string path)
    {
        var parent = canvas;
        var names = path.Split('/');
        foreach (var name in names[..^1]) parent = UiBuilder.Stretched(parent, name);
        var label = UiBuilder.Anchored(parent, names[^1], new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(800, 80));
        ScreenKit.Localized(UiBuilder.ThemedLabel(label, "", 48, "TextMuted"), "txtLoading");
        return label;
    }

    /// <summary>The analytics initializer of a scene; the first one of a run stays, a later one removes itself.</summary>
    internal static void AnalyticsStart(Engine engine)
    {
        var node = new Node("AnalyticsInitializer");
        node.SetParent(engine.Scene);
        node.AddComponent<Orvane.Analytics.AnalyticsInitializer>();
    }
}
