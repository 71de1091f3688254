/*
 * Builds three popup screens in code and returns the component that handles each one's clicks.
 * Settings, Shop and GemsAdded take the same path: EndScreens.Screen gives a screen and its panel,
 * the component goes on the screen, and the parts placed on the panel are wired to it, so the
 * component has to exist before the buttons that call it. Toggle, Volume, Wide and Offer build the
 * repeated parts. Places are mostly fixed distances from the panel's edges, so a part that grows
 * needs its neighbours moved by hand. The class holds constants and no state between calls.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The settings screen with its toggles and links, the gem shop and the gems-added confirmation.</summary>
public static class SettingsScreens
{
    /// <summary>
    /// Settings and the shop share this layer; the gems-added confirmation goes one higher, so it
    /// can show over the shop.
    /// </summary>
    private const int PopupLayer = EndScreens.ScreenLayer + 2;
    /// <summary>
    /// Two of these side by side at x = -215 and 215 have centres 430 apart, which leaves 20
    /// between their faces.
    /// </summary>
    private static readonly Vector2 toggleSize = new(410, 150);
    private const float RowFontSize = 52;

    /// <summary>
    /// Rows are set by their distance from the panel's top: a 150 high switch centred at 300 ends
    /// at 375, its 80 high volume row at 425 spans 385 to 465, and the next switches start at 495.
    /// Moving one row means checking the rows on both sides of it.
    /// </summary>
    public static SettingsScreen Settings(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "Settings", theme, 1690, PopupLayer);
        ScreenKit.Title(panel, "txtSettings", theme);
        var settings = screen.AddComponent<SettingsScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += settings.OnCloseButtonPressed;

        Toggle<SoundButton>(panel, "SoundButton", new Vector2(-215, -300), theme, "txtSound", Icons.VolumeHigh, Icons.VolumeOff);
        Toggle<MusicButton>(panel, "MusicButton", new Vector2(215, -300), theme, "txtMusic", Icons.Music, Icons.MusicOff);
        Volume(panel, "EffectsVolume", new Vector2(-215, -425), music: false);
        Volume(panel, "MusicVolume", new Vector2(215, -425), music: true);
        // No desktop notifications exist, so that toggle stays hidden and its stored setting untouched.
        settings.vibrationToggleButton = Toggle<VibrationButton>(panel, "VibrationButton", new Vector2(-215, -570), theme, "txtVibration", Icons.Vibrate, Icons.VibrateOff);
        Toggle<ReducedMotionButton>(panel, "ReducedMotionButton", new Vector2(215, -570), theme, "txtReducedMotion", Icons.Walk, Icons.Run);
        // Playing without a mouse, or without holding its button: the controls and tap to place share a row.
        var tapToPlace = Toggle<TapToPlaceButton>(panel, "TapToPlaceButton", new Vector2(-215, -740), theme, "txtTapToPlace", Icons.HandPointing, Icons.HandPointing);
        // The icon takes the first 150 of the button's 410 and the right margin 30, so the text
        // has 230 and this label is let onto a second line. The lookup relies on the child name
        // "Label" that LabelledButton gives.
        tapToPlace.Find("Label")!.GetComponent<Text>()!.wrap = true;
        ScreenKit.LabelledButton(panel, "ControlsButton", new Vector2(0.5f, 1f), new Vector2(215, -740), toggleSize, theme, "ModeButton", Icons.Gamepad, "txtControls", 40).onClick += settings.OnControlsButtonPressed;
        Toggle<NotificationButton>(panel, "NotificationButton", new Vector2(215, -470), theme, "txtNotifications", Icons.Bell, Icons.BellOff).SetActive(false);

        // The rows close up over an option that is left out, so no gap shows in its place.
        var links = UiBuilder.Anchored(panel, "Links", new Vector2(0.5f, 1f), new Vector2(0, -1180), new Vector2(800, 680));
        // Four rows of 150 with three gaps of 20 need 660 of the box's 680. The box is centred
        // 1180 down and so ends at 1520; the version line starts at 1600 on the 1690 high panel,
        // which leaves too little room for a fifth row.
        links.AddComponent<VerticalList>().spacing = 20;
        var language = Wide(links, "LanguageButton", theme, Icons.Translate, "txtLanguage");
        language.onClick += settings.OnSelectLanguageButtonPressed;
        // The screen gets the row's node rather than its Button, so that the whole row can be
        // switched off and the list closes up.
        settings.selectLanguageButton = language.gameObject;
        var data = Wide(links, "DataSettingsButton", theme, Icons.Lock, "txtDataSettings");
        data.onClick += settings.OnDataSettingsButtonPressed;
        settings.dataSettingsOption = data.gameObject;
        var support = Wide(links, "SupportButton", theme, Icons.Help, "txtSupport");
        support.onClick += settings.OnSupportButtonPressed;
        settings.supportButton = support.gameObject;
        Wide(links, "PrivacyPolicyButton", theme, Icons.Information, "txtPrivacyPolicy").onClick += settings.OnPrivacyPolicyButtonPressed;

        // The mail component sits on the panel and handles the envelope's click itself, without
        // going through the settings screen.
        var mail = panel.AddComponent<SendEmail>();
        var feedback = ScreenKit.RoundButton(panel, "FeedbackButton", new Vector2(0f, 1f), new Vector2(100, -105), Icons.Email, theme, 100);
        feedback.onClick += mail.EmailUs;
        // Its caption under it says what the envelope does.
        var caption = UiBuilder.Anchored(panel, "FeedbackCaption", new Vector2(0f, 1f), new Vector2(100, -186), new Vector2(200, 40));
        ScreenKit.Localized(UiBuilder.ThemedLabel(caption, "", 34, "TextMuted"), "txtFeedback");
        settings.txtVersion = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Version", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(700, 60)), "", 40, "TextMuted");
        return settings;
    }

    /// <summary>
    /// Turns a labelled button into a two-state switch driven by T. It starts with the on icon; T
    /// is then handed the face, icon, label and both states' icons and colour tags to swap between.
    /// A switch given the same icon twice, such as tap to place, tells its states apart by colour
    /// alone. The node is returned, not T, because callers hide it or look up its children.
    /// </summary>
    private static Node Toggle<T>(Node panel, string name, Vector2 fromTop, ThemeManager theme, string key, string onIcon, string offIcon) where T : ToggleButton, new()
    {
        // The same type size as the rows below, so no row of the screen reads smaller than the others.
        var button = ScreenKit.LabelledButton(panel, name, new Vector2(0.5f, 1f), fromTop, toggleSize, theme, "SecondaryButton", onIcon, key, RowFontSize);
        var node = button.gameObject;
        // The toggle colours its face and ink by its state; a fixed colour tag would fight it.
        foreach (var tag in node.GetComponentsInChildren<ThemeTag>(includeInactive: true))
            if (tag is ImageColorTag or TextColorTag) Engine.Destroy(tag);
        // Added after the colour tags are marked for removal, so the switch is the one part left
        // to set these colours.
        var toggle = node.AddComponent<T>();
        toggle.button = button;
        toggle.face = node.GetComponent<Image>();
        // "Icon" and "Label" are the names LabelledButton gives its children; renaming them there
        // makes this lookup fail while the screen is built.
        toggle.icon = node.Find("Icon")!.GetComponent<Text>();
        toggle.label = node.Find("Label")!.GetComponent<Text>();
        (toggle.onIcon, toggle.offIcon) = (onIcon, offIcon);
        (toggle.onColorTag, toggle.offColorTag) = ("SecondaryButton", "ToggleOff");
        return node;
    }

    /// <summary>A level from 0 to 100 % under its switch: a bar to press or drag along, and the level beside it.</summary>
    private static void Volume(Node panel, string name, Vector2 fromTop, bool music)
    {
        var row = UiBuilder.Anchored(panel, name, new Vector2(0.5f, 1f), fromTop, new Vector2(410, 80));
        // The bar is centred 150 from the row's left and 280 wide, so it spans 10 to 290; the
        // level's box takes the remaining 290 to 410. Widening either one makes them overlap.
        var bar = UiBuilder.Anchored(row, "Bar", new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(280, 80));
        var track = UiBuilder.Stretched(bar, "Track");
        // Taking 26 off the top and bottom of the 80 high bar leaves a track 28 high.
        track.offsetMin = new Vector2(0, 26);
        track.offsetMax = new Vector2(0, -26);
        UiBuilder.ThemedImage(track, "Bar", "BarBack", sliced: true);
        var fill = UiBuilder.ThemedImage(UiBuilder.Stretched(track, "Fill"), "Bar", "Accent");
        // The fill image covers the whole track and shows a part of it by its fill amount, so its
        // size never has to change with the level.
        fill.type = ImageType.Filled;
        // The whole bar's height takes the press, so the thin track is easy to hit.
        UiBuilder.Image(bar, null, Color.clear, raycast: true);
        var slider = bar.AddComponent<Slider>();
        slider.fillImage = fill;
        var level = UiBuilder.ThemedLabel(UiBuilder.Anchored(row, "Level", new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(120, 70)), "", 40, "TextMuted");
        row.AddComponent<VolumeSlider>(v => (v.slider, v.txtLevel, v.music) = (slider, level, music));
    }

    /// <summary>
    /// The position is zero because the VerticalList on the parent places the rows; under a parent
    /// without one they would lie on top of each other.
    /// </summary>
    private static Button Wide(Node list, string name, ThemeManager theme, string icon, string key) =>
        ScreenKit.LabelledButton(list, name, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, 150), theme, "ModeButton", icon, key, RowFontSize);

    public static ShopScreen Shop(Node canvas, ThemeManager theme)
    {
        // One offer gives 300 + 420 + 0 + 80 = 800. A second card needs ShopHeight(2), which is
        // 1250, along with index 1 in its Offer call.
        var (screen, panel) = EndScreens.Screen(canvas, "Shop", theme, ShopHeight(1), PopupLayer);
        ScreenKit.Title(panel, "txtShop", theme);
        var shop = screen.AddComponent<ShopScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += shop.OnCloseButtonPressed;
        ScreenKit.BlockRow(panel, "Blocks", new Vector2(0.5f, 1f), new Vector2(0, -220), 60, theme, "Air", "Fire", "Water", "Earth");

        var offer = Offer(panel, "FreeGemsOffer", 0, theme);
        // The caption and the amount take the ink that goes with "ModeButton", the colour Offer
        // paints the card in; the two have to change together.
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(offer, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(740, 90)), "", 58, theme.GetLabelTagFor("ModeButton")), "txtFreeGems");
        // Inside the 420 high card the caption ends 115 from the top, the amount spans 145 to 255
        // and the button starts at 255, so the amount cannot grow without moving the button.
        shop.txtFreeGemsAmount = ScreenKit.GemAmount(offer, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0, 10), 110, theme.GetLabelTagFor("ModeButton"));
        ScreenKit.LabelledButton(offer, "WatchButton", new Vector2(0.5f, 0f), new Vector2(0, 95), new Vector2(660, 140), theme, "PrimaryButton", Icons.Play, "txtWatchVideo", 52).onClick += shop.OnFreeGemsButtonPressed;
        shop.freeGemsOffer = offer.AddComponent<CanvasGroup>();
        return shop;
    }

    /// <summary>
    /// These four measures feed both ShopHeight and Offer, so the panel's height and the cards'
    /// places stay in step.
    /// </summary>
    private const float OffersTop = 300;
    private const float OfferHeight = 420;
    private const float OfferGap = 30;
    private const float ShopBottom = 80;

    /// <summary>The shop's panel holds its offers and nothing more: the heading, one card under another, a margin.</summary>
    private static float ShopHeight(int offers) => OffersTop + offers * OfferHeight + (offers - 1) * OfferGap + ShopBottom;

    /// <summary>The card of the shop's offer number <paramref name="index"/>, from the top.</summary>
    private static Node Offer(Node panel, string name, int index, ThemeManager theme)
    {
        // The distance from the panel's top to the card's centre, hence the half height: card 0 is
        // at 510 and ends at 720, card 1 would be at 960 and start at 750, one gap lower.
        var y = OffersTop + index * (OfferHeight + OfferGap) + OfferHeight / 2;
        var offer = UiBuilder.Anchored(panel, name, new Vector2(0.5f, 1f), new Vector2(0, -y), new Vector2(800, OfferHeight));
        UiBuilder.ThemedImage(offer, "Button", "ModeButton", sliced: true);
        return offer;
    }

    /// <summary>
    /// The amount reads "0" from GemAmount until the screen writes to txtAmount. The close and OK
    /// buttons call separate handlers, so a change to what leaving does may concern both.
    /// </summary>
    public static GemsAddedScreen GemsAdded(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "GemsAddedScreen", theme, 800, PopupLayer + 1);
        ScreenKit.Title(panel, "txtGemsAdded", theme, 110, 60);
        var added = screen.AddComponent<GemsAddedScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += added.OnCloseButtonPressed;
        added.txtAmount = ScreenKit.GemAmount(panel, "Amount", new Vector2(0.5f, 0.5f), new Vector2(0, 50), 170, "Text");
        EndScreens.ButtonWithLabel(panel, "OkButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Check, "txtOk").onClick += added.OnOkButtonPressed;
        return added;
    }
}
