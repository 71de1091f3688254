/*
 * Builds the rescue, game-over and pause screens and holds the two helpers that other dialogs
 * share. Screen makes the hidden backdrop and panel, and ButtonWithLabel places a wide button at a
 * height above the panel's bottom edge. Each builder calls Screen first, adds its controlling
 * component, fills that component's fields, subscribes its handlers to the buttons and returns it.
 * Nothing is shown here: the screen stays inactive until other code activates it. Wide buttons are
 * 150 high and sit at 110, 290 and 470, so there is a gap of 30 between neighbours.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The screens over the game: rescue offer, game over and pause, each a dimmed backdrop with a panel.</summary>
public static class EndScreens
{
    internal const string IconFont = ScreenKit.IconFont;
    /// <summary>
    /// The base that other layers are counted from: the tip is one below, the consent and controls
    /// screens and the gem balance two above, the rating screen three and the message dialog four.
    /// Changing it moves them all together, but changing one offset can alter which screen covers
    /// which.
    /// </summary>
    internal const int ScreenLayer = 10;

    /// <summary>
    /// Builds the offer to continue a lost game for gems or for watching a video. The title stays
    /// empty here and is handed to RescueGame as txtTitle. The offer text ends 515 below the top
    /// and the gems button starts 535 below it, so a panel more than 20 shorter than 1080 would
    /// make them overlap.
    /// </summary>
    public static RescueGame Rescue(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "RescueGame", theme, 1080);
        var title = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 120)), "", 76, "Text");
        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(240, 240)), Icons.Heart, 200, "Banner", font: IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Offer", new Vector2(0.5f, 1f), new Vector2(0, -470), new Vector2(800, 90)), "", 54, "TextMuted"), "txtContinueGame");
        var rescue = screen.AddComponent<RescueGame>();
        rescue.txtTitle = title;

        var gems = ScreenKit.LabelledButton(panel, "GemsButton", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(720, 150), theme, "PrimaryButton", Icons.Play, "txtRescueWithGems", 50);
        var label = gems.gameObject.Find("Label")!;
        // The price is centred 120 in from the button's right edge. Pulling the label's right side
        // in by 230 ends the text 110 before that centre, so a long translation does not run under
        // the price.
        label.offsetMax = new Vector2(-230, 4);
        rescue.txtRescueGemAmount = ScreenKit.GemAmount(gems.gameObject, "Price", new Vector2(1f, 0.5f), new Vector2(-120, 0), 90, theme.GetLabelTagFor("PrimaryButton"), inkGem: true);
        // The path depends on two names: "Price", given in the call above, and "Gem", the icon
        // node inside it. Renaming either breaks the lookup.
        rescue.gemsIcon = gems.gameObject.Find("Price/Gem");
        gems.onClick += rescue.OnContinueWithGemsButtonPressed;

        var advert = ScreenKit.LabelledButton(panel, "AdvertButton", new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(720, 150), theme, "SecondaryButton", Icons.Play, "txtWatchVideo");
        // RescueGame receives the button's CanvasGroup rather than the Button, so it can fade or
        // block the icon, label and face as one.
        rescue.BtnRescueWithAds = advert.gameObject.AddComponent<CanvasGroup>();
        advert.onClick += rescue.OnContinueWithWatchVideoButtonPressed;

        ButtonWithLabel(panel, "CloseButton", new Vector2(0, 110), theme, "ModeButton", Icons.Close, "txtNoThanks").onClick += rescue.OnCloseButtonPressed;
        return rescue;
    }

    /// <summary>
    /// Builds the result screen: scores hang from the top edge, reward and buttons stand on the
    /// bottom edge. The best score row ends 610 below the top and the reward panel starts 1180 -
    /// 535 = 645 below it, so the height can shrink by only 35 before the two groups meet.
    /// </summary>
    public static GameOver GameOver(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "GameOver", theme, 1180);
        var gameOver = screen.AddComponent<GameOver>();
        gameOver.txtGameOveTitle = ScreenKit.Title(panel, "txtGameOverTitle", theme, 100, 84);
        ScreenKit.BlockRow(panel, "Blocks", new Vector2(0.5f, 1f), new Vector2(0, -200), 56, theme, "Fire", "Water", "Earth", "Air");
        gameOver.scoreAnnounceText = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Announce", new Vector2(0.5f, 1f), new Vector2(0, -290), new Vector2(800, 80)), "", 54, "Accent");
        gameOver.txtScore = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Score", new Vector2(0.5f, 1f), new Vector2(0, -430), new Vector2(800, 170)), "0", 150, "Text");
        // The crown and the best score centre together, however wide the number.
        var bestRow = UiBuilder.Anchored(panel, "Best", new Vector2(0.5f, 1f), new Vector2(0, -570), new Vector2(600, 80));
        bestRow.AddComponent<CentredRow>().spacing = 18;
        UiBuilder.ThemedLabel(UiBuilder.Anchored(bestRow, "Crown", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(80, 80)), Icons.Crown, 64, "Accent", font: IconFont);
        gameOver.txtBestScore = UiBuilder.ThemedLabel(UiBuilder.Anchored(bestRow, "Value", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80)), "0", 60, "TextMuted");

        var reward = UiBuilder.Anchored(panel, "RewardPanel", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(720, 130));
        UiBuilder.ThemedImage(reward, "Button", "ModeButton", sliced: true);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(reward, "Caption", new Vector2(0f, 0.5f), new Vector2(230, 2), new Vector2(400, 110)), "", 48, theme.GetLabelTagFor("ModeButton")), "txtGemsEarned");
        gameOver.rewardPanel = reward;
        gameOver.txtReward = ScreenKit.GemAmount(reward, "Reward", new Vector2(1f, 0.5f), new Vector2(-150, 0), 90, "Text");
        gameOver.gemImage = reward.Find("Reward/Gem");
        // Uses the same anchor and offset as the reward amount above, so the effect is centred on
        // it. Move both together.
        var sparkle = UiBuilder.Anchored(reward, "RewardAnimation", new Vector2(1f, 0.5f), new Vector2(-150, 0), new Vector2(200, 200));
        UiBuilder.ThemedImage(sparkle, "Particle", "Gem");
        // Shown when the gems are added: they fly from here to the gem balance.
        sparkle.AddComponent<GemsRewardAnimationPlacer>();
        // Switched off on its own, so opening the screen does not start the effect; GameOver gets
        // the node in order to switch it on.
        sparkle.SetActive(false);
        gameOver.rewardAnimation = sparkle;

        ScreenKit.RoundButton(panel, "StatisticsButton", new Vector2(0f, 1f), new Vector2(100, -110), Icons.Statistics, theme, 110).onClick += gameOver.OnStatisticsButtonPressed;
        ButtonWithLabel(panel, "ReplayButton", new Vector2(0, 290), theme, "PrimaryButton", Icons.Replay, "txtPlayAgain").onClick += gameOver.OnReplayButtonPressed;
        ButtonWithLabel(panel, "HomeButton", new Vector2(0, 110), theme, "SecondaryButton", Icons.Home, "txtHome").onClick += gameOver.OnHomeButtonPressed;
        return gameOver;
    }

    /// <summary>
    /// Builds the pause menu. The close and resume buttons call separate handlers on PauseGame, so
    /// a change to how the game continues may have to cover both.
    /// </summary>
    public static PauseGame Pause(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "PauseGame", theme, 940);
        ScreenKit.Title(panel, "txtPaused", theme, 110, 84);
        ScreenKit.BlockRow(panel, "Blocks", new Vector2(0.5f, 1f), new Vector2(0, -215), 56, theme, "Water", "Earth", "Air", "Fire");
        var pause = screen.AddComponent<PauseGame>();
        ScreenKit.CloseButton(panel, theme).onClick += pause.OnCloseButtonPressed;
        ButtonWithLabel(panel, "ResumeButton", new Vector2(0, 470), theme, "PrimaryButton", Icons.Play, "txtResume").onClick += pause.OnResumeButtonPressed;
        ButtonWithLabel(panel, "RestartButton", new Vector2(0, 290), theme, "SecondaryButton", Icons.Replay, "txtRestart").onClick += pause.OnRestartButtonPressed;
        ButtonWithLabel(panel, "HomeButton", new Vector2(0, 110), theme, "ModeButton", Icons.Home, "txtHome").onClick += pause.OnHomeButtonPressed;
        return pause;
    }

    /// <summary>
    /// A hidden screen: a dimmed backdrop that takes every press, with a rounded panel of <paramref name="height"/>;
    /// it fades and pops in when shown and out when closed.
    /// </summary>
    internal static (Node screen, Node panel) Screen(Node canvas, string name, ThemeManager theme, float height, int layer = ScreenLayer)
    {
        var screen = UiBuilder.Stretched(canvas, name);
        GameScreen.FrontLayer(screen, layer);
        // The backdrop fills the canvas and takes raycasts, so presses beside the panel do not
        // reach the game underneath.
        UiBuilder.ThemedImage(screen, null, "Dim", raycast: true);
        var panel = UiBuilder.Anchored(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, height));
        // The panel takes raycasts too, so a press between its buttons stops at the panel instead
        // of landing on the backdrop.
        UiBuilder.ThemedImage(panel, "Panel", null, sliced: true, raycast: true);
        UiAnimations.Screen(screen, panel);
        // Hidden before it is returned, so callers can add components and fill their fields before
        // the screen is first enabled. Whoever shows the screen must activate this node.
        screen.SetActive(false);
        return (screen, panel);
    }

    /// <summary>A wide button at <paramref name="fromBottom"/> of the panel with an icon and the text of <paramref name="key"/>.</summary>
    internal static Button ButtonWithLabel(Node panel, string name, Vector2 fromBottom, ThemeManager theme, string colorTag, string icon, string? key) =>
        ScreenKit.LabelledButton(panel, name, new Vector2(0.5f, 0f), fromBottom, new Vector2(720, 150), theme, colorTag, icon, key);
}
