using Zentile.Platform;

namespace Zentile;

/// <summary>Builds the main scene: the canvas with its background, the game screen with its components, the screens over it and the managers' references.</summary>
public static class MainScene
{
    public static Node Build(Engine engine, GameMode mode)
    {
        var theme = ThemeManager.Instance;
        // Created with the scene: its files are read now, and the language is picked 0.1 s later.
        _ = Localization.LocalizationManager.Instance;
        engine.ClearColor = theme.GetThemeColorWithTag("BackgroundBottom");

        var canvas = new Node("Canvas");
        canvas.SetParent(engine.Scene);
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<CanvasScaleHandler>();
        var background = UiBuilder.Stretched(canvas, "Background");
        UiBuilder.Image(background, BlockArt.Gradient(theme.GetThemeColorWithTag("BackgroundTop"), theme.GetThemeColorWithTag("BackgroundBottom")), Color.white);

        var screen = GameScreen.Build(canvas, theme);
        var root = screen.Root;

        var generator = root.AddComponent<BoardGenerator>();
        generator.blockTemplate = BoardTemplates.Cell();
        generator.blockRoot = screen.BlockRoot;

        // The checker first: the supply looks it up on its own node when it wakes.
        screen.SlotRow.AddComponent<BlockShapePlacementChecker>();
        var supply = screen.SlotRow.AddComponent<BlockShapesController>();
        supply.allShapeContainers = screen.Slots;
        supply.blockShapesAnim = UiAnimations.Roll(screen.SlotRow);

        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.boardGenerator = generator;
        gamePlay.blockShapeController = supply;
        gamePlay.powerUpManager = screen.PowerUps.AddComponent<PowerUpManager>();
        var progress = screen.PowerUpBar.gameObject.AddComponent<PowerUpProgressManager>();
        progress.rewardProgressBar = screen.PowerUpBar;
        gamePlay.powerUpProgressManager = progress;
        gamePlay.bombTemplate = BoardTemplates.Bomb(theme.GetThemeSpriteWithTag("Circle"), theme.GetThemeSpriteWithTag("Particle"));

        var score = root.AddComponent<ScoreManager>();
        score.txtScore = screen.ScoreText;
        score.txtBestScore = screen.BestScoreText;
        score.scoreAnimator = screen.BuildScoreEffects(theme);

        var clock = screen.TimeBar.AddComponent<TimeModeProgresssBar>();
        clock.imgTimerBar = screen.TimeBarFill;

        var session = root.AddComponent<GamePlayUI>();
        session.gamePlay = gamePlay;
        session.scoreManager = score;
        session.timeModeProgresssBar = clock;
        session.inGameMessage = screen.BuildGameEndBanner(theme);
        screen.PauseButton.onClick += session.OnPauseButtonPressed;

        var ui = UIController.Instance;
        ui.gameScreen = root;
        ui.rescueGameScreen = EndScreens.Rescue(canvas, theme).gameObject;
        ui.gameOverScreen = EndScreens.GameOver(canvas, theme).gameObject;
        ui.pauseGameScreen = EndScreens.Pause(canvas, theme).gameObject;
        ui.lanagueSelectionScreen = LanguageScreen.Build(canvas, theme).gameObject;
        ui.homeScreen = HomeScreens.Home(canvas, theme);
        ui.selectModeScreen = HomeScreens.Select(canvas, theme).gameObject;
        ui.settingScreen = SettingsScreens.Settings(canvas, theme).gameObject;
        ui.shopScreen = SettingsScreens.Shop(canvas, theme).gameObject;
        ui.gemsAddedScreen = SettingsScreens.GemsAdded(canvas, theme).gameObject;
        ui.reviewScreen = DialogScreens.Review(canvas, theme).gameObject;
        ui.commonMessageScreen = DialogScreens.CommonMessage(canvas, theme).gameObject;
        ui.tipView = DialogScreens.Tip(canvas, theme);
        NoticeScreens.SaveFailure(canvas, theme);
        ui.dailyRewardScreen = DailyRewardScreens.Build(canvas, theme).gameObject;
        (ui.currencyBalanceButton, ui.ShopButtonGemsIcon) = CurrencyWidgets.BalanceButton(canvas, theme);
        ui.RuntimeEffectSpawnParent = CurrencyWidgets.EffectParent(canvas);
        Templates.Register(CurrencyWidgets.RewardAnimation(theme));
        // The profile reads AppSettings as it is created, so a file that cannot be read stops the start here.
        _ = ProfileManager.Instance;
        _ = CurrencyManager.Instance;
        _ = DailyRewardManager.Instance;
        _ = SessionManager.Instance;

        var starter = root.AddComponent<GameStarter>();
        starter.mode = mode;
        starter.screen = screen;
        return canvas;
    }
}
