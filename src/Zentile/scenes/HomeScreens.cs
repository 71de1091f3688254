/*
 * Builds the home screen and the mode selection as node trees and connects their buttons to the
 * HomeScreen, OptionPanel and SelectMode components that react to them. Both screens draw their
 * mode buttons from one shared table through ModeButton, which builds the look and leaves the
 * click to its caller. Buttons and handlers are paired by position, so the order of the table and
 * of the handler lists must agree.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The home screen with its option row and mode buttons, and the mode selection over it.</summary>
public static class HomeScreens
{
    /// <summary>
    /// Above the game screen's overlays, which use layers 5 and 6, so the home screen covers them;
    /// the mode selection takes the next layer, 9.
    /// </summary>
    private const int HomeLayer = 8;

    /// <summary>Centre of the shop button from the view's right edge, the same as the game's pause button.</summary>
    public const float TopBarEdge = 90;

    /// <summary>The narrowest view is 978 canvas units wide: five buttons, the gem balance and the shop button fit in it.</summary>
    private const float TopBarButton = 96;

    /// <summary>
    /// Free space between the view's left edge and the first button.
    /// </summary>
    private const float TopBarMargin = 30;

    /// <summary>
    /// Distance between button centres: 112 - 96 leaves a gap of 16.
    /// </summary>
    private const float TopBarStep = 112;

    /// <summary>
    /// Home assigns its four button fields and click handlers by index into this table, and Select
    /// does the same with its handler list. Reordering the rows without changing both would make a
    /// button start a mode other than the one it shows.
    /// </summary>
    private static readonly (GameMode mode, string key, string block)[] modes =
    [
        (GameMode.Classic, "txtModeClassic", "Water"),
        (GameMode.Timed, "txtModeTimed", "Air"),
        (GameMode.Blast, "txtModeBlast", "Fire"),
        (GameMode.Advance, "txtModeAdvance", "Earth"),
    ];

    public static HomeScreen Home(Node canvas, ThemeManager theme)
    {
        var screen = UiBuilder.Stretched(canvas, "HomeScreen");
        GameScreen.FrontLayer(screen, HomeLayer);
        // The background takes raycasts so that touches between the buttons do not reach a screen
        // underneath.
        UiBuilder.ThemedImage(screen, "Background", null, raycast: true);
        var home = screen.AddComponent<HomeScreen>();

        // One row across the whole width: the four buttons from the left, the shop button where the game's pause
        // button sits, and the gem balance (a widget of its own) between them, so the row fits every aspect.
        var options = UiBuilder.Child(screen, "OptionPanel");
        (options.anchorMin, options.anchorMax, options.pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f));
        (options.anchoredPosition, options.sizeDelta) = (new Vector2(0, -110), new Vector2(0, 130));
        options.AddComponent<CanvasSafeAreaHandler>();
        var panel = options.AddComponent<OptionPanel>();
        // Entry i belongs to entry i of the button list below, so a new button needs its handler
        // at the same position in both.
        Action[] handlers = [panel.OnSettingsButtonPressed, panel.OnSelectLangaugeButtonPressed, panel.OnRateButtonPressed, panel.OnThemeButtonPressed, panel.OnStatisticsButtonPressed];
        (string name, string icon)[] left =
            [("SettingsButton", Icons.Settings), ("LanguageButton", Icons.Translate), ("RateButton", Icons.Star), ("ThemeButton", Icons.Palette), ("StatisticsButton", Icons.Statistics)];
        for (var i = 0; i < left.Length; i++)
        {
            // Adding half a button turns the margin into a centre: the first is at 30 + 48 = 78,
            // the fifth at 78 + 4 x 112 = 526 with its edge at 574. In a 978 wide view the shop
            // button begins at 978 - 90 - 48 = 840, which leaves 266 units for the gem balance.
            var button = ScreenKit.RoundButton(options, left[i].name, new Vector2(0f, 0.5f), new Vector2(TopBarMargin + TopBarButton / 2 + i * TopBarStep, 0), left[i].icon, theme, TopBarButton);
            button.onClick += handlers[i];
            // The panel needs a reference to this one button's node, so it is picked out by name;
            // renaming the button means changing this test too.
            if (left[i].name == "ThemeButton") panel.themeSettingButton = button.gameObject;
        }
        ScreenKit.RoundButton(options, "ShopButton", new Vector2(1f, 0.5f), new Vector2(-TopBarEdge, 0), Icons.Cart, theme, TopBarButton).onClick += panel.OnShopButtonPressed;

        ScreenKit.BlockRow(screen, "Logo", new Vector2(0.5f, 1f), new Vector2(0, -380), 110, theme, "Fire", "Water", "Earth", "Air");
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(screen, "GameTitle", new Vector2(0.5f, 1f), new Vector2(0, -530), new Vector2(900, 170)), "", 150, "Text"), "txtGameTitle");

        var buttons = new Button[modes.Length];
        // Centres run down from 170 in steps of 200 (170, -30, -230, -430); the buttons are 170
        // high, so 30 units stay free between them.
        for (var i = 0; i < modes.Length; i++)
            buttons[i] = ModeButton(screen, modes[i], new Vector2(0.5f, 0.5f), new Vector2(0, 170 - i * 200), theme);
        (home.btnClassicMode, home.btnTimeMode, home.btnBlastMode, home.btnAdvanceMode) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        buttons[0].onClick += home.OnClassicModeButtonPressed;
        buttons[1].onClick += home.OnTimeModeButtonPressed;
        buttons[2].onClick += home.OnBlastModeButtonPressed;
        buttons[3].onClick += home.OnAdvanceModeButtonPressed;

        ScreenKit.LabelledButton(screen, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(760, 180), theme, "PrimaryButton", Icons.Play, "txtPlay", 76).onClick += home.OnPlayButtonPressed;
        // Returned hidden, so the caller has to activate it.
        screen.SetActive(false);
        return home;
    }

    public static SelectMode Select(Node canvas, ThemeManager theme)
    {
        // The component goes on the whole screen while the visible content goes on the panel
        // inside it.
        var (screen, panel) = EndScreens.Screen(canvas, "SelectMode", theme, 1200, HomeLayer + 1);
        ScreenKit.Title(panel, "txtSelectMode", theme);
        var select = screen.AddComponent<SelectMode>();
        ScreenKit.CloseButton(panel, theme).onClick += select.OnCloseButtonPressed;
        Action[] handlers = [select.OnClassicModeButtonPressed, select.OnTimeModeButtonPressed, select.OnBlastModeButtonPressed, select.OnAdvanceModeButtonPressed];
        // Here the offsets count down from the panel's top edge: -320, -530, -740 and -950.
        for (var i = 0; i < modes.Length; i++)
            ModeButton(panel, modes[i], new Vector2(0.5f, 1f), new Vector2(0, -320 - i * 210), theme).onClick += handlers[i];
        return select;
    }

    /// <summary>A mode's button: its element block, its name and, at the right, the crown with the best score.</summary>
    private static Button ModeButton(Node parent, (GameMode mode, string key, string block) mode, Vector2 anchor, Vector2 position, ThemeManager theme)
    {
        var node = UiBuilder.Anchored(parent, mode.mode + "Button", anchor, position, new Vector2(820, 170));
        UiBuilder.ThemedImage(node, "Button", "ModeButton", sliced: true, raycast: true);
        // The theme names the label tag that goes with the button's face, and both the mode's name
        // and the score use it, so they stay readable when the theme changes.
        var ink = theme.GetLabelTagFor("ModeButton");
        var block = UiBuilder.Anchored(node, "Block", new Vector2(0f, 0.5f), new Vector2(95, 4), new Vector2(110, 110));
        UiBuilder.ThemedImage(block, mode.block, null);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(node, "Label", new Vector2(0f, 0.5f), new Vector2(370, 4), new Vector2(380, 120)), "", 60, ink, TextAnchor.MiddleLeft), mode.key);
        var best = UiBuilder.Anchored(node, "Best", new Vector2(1f, 0.5f), new Vector2(-130, 4), new Vector2(220, 90));
        // Crown and score are both placed at x = 0; the row component spreads them out and centres
        // the pair, whatever the score's width.
        best.AddComponent<CentredRow>().spacing = 10;
        UiBuilder.ThemedLabel(UiBuilder.Anchored(best, "Crown", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(60, 60)), Icons.Crown, 50, "Accent", font: ScreenKit.IconFont);
        var component = node.AddComponent<ModeButton>();
        component.mode = mode.mode;
        // Shows "0" until the component is given a best score to display.
        component.txtBestScore = UiBuilder.ThemedLabel(UiBuilder.Anchored(best, "Value", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 90)), "0", 50, ink);
        // No click handler is attached here, because the two screens react differently to the same
        // button.
        return node.AddComponent<Button>();
    }
}
