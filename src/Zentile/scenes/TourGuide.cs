using System.Collections;
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The tour (--tour DIR): a first start walked through with the real pointer, the built-in player's hand doing
/// the taps and the moves, and one picture saved per screen: the logos, the terms, the consent and the daily
/// reward, home, settings, languages, shop, review, themes, mode selection, the tutorial's two steps and its end, a game, pause, the first power-up's reward and its hint,
/// the rescue (taken with a rewarded test advert, pictured during its countdown), the interstitial over the game over,
/// the game over, two more games and the statistics with their chart, the settings with calm motion on, the game in every theme and the quit dialog; then by keys alone the focus ring, a held piece on its
/// cursor and the controls screen. The test banner shows at the bottom from home on. It quits when it is done.
/// </summary>
public sealed class TourGuide : Component
{
    /// <summary>Long enough for a screen's opening animation and its texts to settle.</summary>
    private const float Settle = 0.8f;

    private string folder = "";
    private AutoPlayer? hand;
    private int pictures;
    private bool rewardPictured;

    protected internal override bool WantsUpdate => false;

    public static void Attach(Engine engine, string folder, int? seed)
    {
        var hand = AutoPlayer.Attach(engine, seed, GameMode.Classic, plays: false);
        hand.fillsBoard = true;
        hand.gameObject.AddComponent<TourGuide>(t => (t.folder, t.hand) = (folder, hand));
    }

    protected internal override void Start()
    {
        Directory.CreateDirectory(folder);
        StartCoroutine(Tour());
    }

    private IEnumerator Tour()
    {
        yield return new WaitForSeconds(2.2f);
        Shot("maker-logo");
        yield return Until(() => engine.FindObjectOfType<GameLogo>()?.termsPopUp is { activeInHierarchy: true });
        yield return new WaitForSeconds(Settle);
        Shot("terms");
        yield return hand!.PressButton(engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton"));

        yield return Until(() => UIController.InstanceOrNull?.homeScreen is { gameObject.activeInHierarchy: true });
        var ui = UIController.Instance;
        yield return StartPopups(ui);
        yield return new WaitForSeconds(Settle);
        Shot("home");

        var options = ui.homeScreen!.gameObject.Find("OptionPanel")!;
        yield return Visit(options.Find("SettingsButton"), ui.settingScreen!, "settings");
        yield return Visit(options.Find("LanguageButton"), ui.lanagueSelectionScreen!, "languages");
        yield return Visit(options.Find("ShopButton"), ui.shopScreen!, "shop");
        yield return Visit(options.Find("RateButton"), ui.reviewScreen!, "review");
        yield return Visit(options.Find("ThemeButton"), ui.selectThemeScreen!, "themes");

        yield return hand.PressButton(ui.homeScreen.gameObject.Find("PlayButton"));
        yield return Until(() => ui.selectModeScreen!.activeInHierarchy);
        yield return new WaitForSeconds(Settle);
        Shot("select-mode");
        yield return hand.PressButton(ui.selectModeScreen!.Find("Panel/ClassicButton"));
        yield return Tutorial();

        yield return Until(ui.IsGamePlay);
        for (var i = 0; i < 4 && hand.ChooseMove() is { } move; i++) yield return hand.Make(move);
        Shot("game");
        yield return hand.PressButton(ui.gameScreen!.gameObject.Find("PauseButton"));
        yield return new WaitForSeconds(Settle);
        Shot("pause");
        yield return hand.PressButton(ui.pauseGameScreen!.Find("Panel/ResumeButton"));

        yield return PlayUntil(() => ui.rescueGameScreen!.activeInHierarchy);
        yield return new WaitForSeconds(Settle);
        Shot("rescue");
        // With no advert loaded (a failed load) the rescue is paid with gems instead.
        var watches = ui.rescueGameScreen!.GetComponent<RescueGame>()?.BtnRescueWithAds is { interactable: true };
        yield return hand.PressButton(ui.rescueGameScreen!.Find(watches ? "Panel/AdvertButton" : "Panel/GemsButton"));
        yield return Advert("rewarded-advert", 1.5f);
        yield return PlayUntil(() => ui.gameOverScreen!.activeInHierarchy);
        yield return Advert("interstitial", Settle);
        // The game-over gems arrive a second after the screen is filled, and the balance counts up to them.
        yield return new WaitForSeconds(3.4f);
        Shot("game-over");
        yield return StatisticsAfterGames(ui);
        yield return hand.PressButton(ui.gameOverScreen!.Find("Panel/HomeButton"));

        yield return Until(() => ui.Peek() == ui.homeScreen.name);
        yield return hand.PressButton(options.Find("SettingsButton"));
        yield return Until(() => ui.settingScreen!.activeInHierarchy);
        yield return hand.PressButton(ui.settingScreen!.Find("Panel/ReducedMotionButton"));
        yield return new WaitForSeconds(Settle);
        Shot("settings-reduced-motion");
        yield return hand.PressButton(ui.settingScreen!.Find("Panel/ReducedMotionButton"));
        yield return hand.PressButton(ui.settingScreen!.Find("Panel/CloseButton"));
        yield return Until(() => !ui.settingScreen!.activeInHierarchy);
        yield return GameInEveryTheme(ui);
        yield return new WaitForSeconds(Settle);
        engine.Input.PressKey(Key.Escape);
        yield return new WaitForSeconds(Settle);
        Shot("quit-dialog");
        yield return hand.PressButton(ui.commonMessageScreen!.Find("Panel/PositiveButton"));
        yield return new WaitForSeconds(Settle);
        yield return WithoutMouse(ui);
        engine.RequestQuit();
    }

    /// <summary>Keys alone: the focus ring on home, a piece held on its cursor cell, and the controls screen.</summary>
    private IEnumerator WithoutMouse(UIController ui)
    {
        yield return Keys(Key.Down);
        Shot("focus-ring");
        yield return Keys(Key.Enter);
        yield return new WaitForSeconds(Settle);
        yield return Keys(Key.Enter);
        yield return Until(ui.IsGamePlay);
        yield return Until(() => GamePlay.Instance.blockShapeController!.allShapeContainers.Any(s => s.blockShape != null));
        yield return new WaitForSeconds(1f);
        var cursor = GamePlay.Instance.GetComponent<ShapeCursor>()!;
        for (var slot = Key.Digit1; slot <= Key.Digit3 && cursor.Held == null; slot++) yield return Keys(slot);
        yield return Keys(Key.Right, Key.Down);
        Shot("keyboard-game");
        yield return Keys(Key.Escape, Key.Escape);
        yield return hand!.PressButton(ui.pauseGameScreen!.Find("Panel/HomeButton"));
        yield return Until(() => ui.Peek() == ui.homeScreen!.name);
        yield return hand.PressButton(ui.homeScreen!.gameObject.Find("OptionPanel/SettingsButton"));
        yield return Visit(ui.settingScreen!.Find("Panel/ControlsButton"), ui.controlsScreen!, "controls");
    }

    private IEnumerator Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            engine.Input.PressKey(key);
            yield return new WaitForSeconds(Settle / 2);
        }
    }

    /// <summary>Two more games, their rescues declined, so the record has a few; then its screen from the game over, with the chart.</summary>
    private IEnumerator StatisticsAfterGames(UIController ui)
    {
        for (var game = 0; game < 2; game++)
        {
            // An advert or the gems may still be coming over the game over: replay once they have let it.
            while (ui.gameOverScreen!.activeInHierarchy)
            {
                yield return Advert(null, 0.2f);
                yield return hand!.PressButton(ui.gameOverScreen.Find("Panel/ReplayButton"));
                yield return new WaitForSeconds(0.5f);
            }
            yield return PlayUntil(() => ui.gameOverScreen.activeInHierarchy || ui.rescueGameScreen!.activeInHierarchy);
            if (ui.rescueGameScreen!.activeInHierarchy) yield return hand!.PressButton(ui.rescueGameScreen.Find("Panel/CloseButton"));
            yield return Until(() => ui.gameOverScreen.activeInHierarchy);
            yield return new WaitForSeconds(Settle);
            yield return Advert(null, 0.2f);
            yield return new WaitForSeconds(3.4f);
        }
        var statistics = ui.statisticsScreen!.gameObject;
        yield return hand!.PressButton(ui.gameOverScreen!.Find("Panel/StatisticsButton"));
        yield return Until(() => statistics.activeInHierarchy);
        yield return new WaitForSeconds(Settle);
        Shot("statistics");
        yield return hand.PressButton(statistics.Find("Panel/CloseButton"));
        yield return Until(() => !statistics.activeInHierarchy);
    }

    /// <summary>
    /// One game, played on through every theme on offer, pictured in each. The tour picks the themes itself rather
    /// than unlock them, since a first start has too few gems for all; it ends on the first one, as the player had it.
    /// </summary>
    private IEnumerator GameInEveryTheme(UIController ui)
    {
        var themes = UIThemeSettings.Shared().Usable().ToList();
        var first = themes.First(t => t.themeName == ThemeManager.Instance.GetCurrentThemeName());
        foreach (var theme in themes)
        {
            ThemeManager.Instance.SetTheme(theme);
            yield return hand!.PressButton(ui.homeScreen!.gameObject.Find("PlayButton"));
            yield return Until(() => ui.selectModeScreen!.activeInHierarchy);
            yield return hand.PressButton(ui.selectModeScreen!.Find("Panel/ClassicButton"));
            yield return Until(ui.IsGamePlay);
            for (var i = 0; i < 2 && hand.ChooseMove() is { } move; i++) yield return hand.Make(move);
            yield return new WaitForSeconds(Settle);
            Shot("game-" + theme.themeName.Replace("Theme-", "").ToLowerInvariant());
            yield return hand.PressButton(ui.gameScreen!.gameObject.Find("PauseButton"));
            yield return Until(() => ui.pauseGameScreen!.activeInHierarchy);
            yield return hand.PressButton(ui.pauseGameScreen!.Find("Panel/HomeButton"));
            yield return Until(() => ui.Peek() == ui.homeScreen.name);
        }
        ThemeManager.Instance.SetTheme(first);
    }

    /// <summary>A first game starts with the tutorial: its column step with the drag hand, its row step with the mask, its popup.</summary>
    private IEnumerator Tutorial()
    {
        var tutorial = Zentile.Tutorial.GamePlayUI.Instance;
        yield return Until(() => tutorial.shapeDragHandImage is { activeInHierarchy: true });
        yield return new WaitForSeconds(Settle);
        Shot("tutorial-column");
        yield return PlayTutorialUntil(() => tutorial.tutorialStep > 1);
        yield return Until(() => tutorial.shapewRotateHandImage is { activeInHierarchy: true });
        yield return new WaitForSeconds(Settle);
        Shot("tutorial-row");
        yield return PlayTutorialUntil(() => tutorial.tutorialCompletePopup is { activeInHierarchy: true });
        yield return new WaitForSeconds(Settle);
        Shot("tutorial-complete");
        yield return hand!.NextInTutorial();
    }

    private IEnumerator PlayTutorialUntil(Func<bool> done)
    {
        while (!done()) yield return InputManager.isTouchAvailable ? hand!.NextInTutorial() : null;
    }

    /// <summary>The start-of-session popups, in the order they come: each pictured, then answered.</summary>
    private IEnumerator StartPopups(UIController ui)
    {
        for (var quiet = 0f; quiet < 1.5f; quiet += Time.deltaTime)
        {
            yield return null;
            if (ui.consentScreen is { activeInHierarchy: true } consent)
            {
                yield return new WaitForSeconds(Settle);
                Shot("consent");
                yield return hand!.PressButton(consent.Find("Panel/NotNowButton"));
                quiet = 0;
            }
            else if (ui.dailyRewardScreen is { activeInHierarchy: true } daily)
            {
                yield return new WaitForSeconds(1.4f);
                Shot("daily-reward");
                yield return hand!.CloseDailyReward(daily);
                quiet = 0;
            }
        }
    }

    /// <summary>Opens a screen with its button, pictures it and closes it with its close button.</summary>
    private IEnumerator Visit(Node? button, Node screen, string name)
    {
        yield return hand!.PressButton(button);
        yield return Until(() => screen.activeInHierarchy);
        yield return new WaitForSeconds(Settle);
        Shot(name);
        yield return hand.PressButton(screen.Find("Panel/CloseButton"));
        yield return Until(() => !screen.activeInHierarchy);
    }

    /// <summary>The full-screen test advert that is up, pictured <paramref name="after"/> seconds in (unless unnamed), then closed as the player's hand would.</summary>
    private IEnumerator Advert(string? name, float after)
    {
        if (engine.FindObjectOfType<Ads.TestAdView>() is not { showing: not null } advert) yield break;
        yield return new WaitForSeconds(after);
        if (name != null) Shot(name);
        yield return hand!.CloseAdvert(advert);
    }

    private IEnumerator PlayUntil(Func<bool> done)
    {
        var ui = UIController.Instance;
        while (!done())
        {
            if (ui.rewardPowerUpScreen is { activeInHierarchy: true } reward && !rewardPictured) yield return FirstPowerUp(ui, reward);
            else if (InputManager.isTouchAvailable && hand!.NextInGame(ui) is { } step) yield return step;
            else yield return null;
        }
    }

    /// <summary>The first reward of a new player: the panel, collected; the hint at its button, which is then used.</summary>
    private IEnumerator FirstPowerUp(UIController ui, Node reward)
    {
        rewardPictured = true;
        yield return new WaitForSeconds(Settle);
        Shot("power-up-reward");
        yield return hand!.PressButton(reward.Find("Panel/CollectButton"));
        yield return Until(() => !reward.activeInHierarchy);
        if (ui.tutorialSpriteMaskParent is not { activeInHierarchy: true }) yield break;
        yield return new WaitForSeconds(Settle);
        Shot("power-up-hint");
        yield return hand.PressButton(GamePlay.Instance.powerUpManager?.powerUpToBeRewarded?.gameObject);
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }

    private void Shot(string name) =>
        engine.RequestScreenshot(Path.Combine(folder, $"{++pictures:00}-{name}.png"));
}
