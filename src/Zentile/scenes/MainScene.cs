using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Builds the main scene "Main": the canvas, the game screen, the screens over it and the navigation with every
/// reference; then the navigation and the advert manager, in that order, so the home screen is up before any
/// popup asks to be shown over it.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <param name="mode">The mode to go straight into once the home screen is up, or null to stay there.</param>
    public static void Build(Engine engine, GameMode? mode, GamePlaySettings gamePlaySettings, AdSettings adSettings)
    {
        var theme = ThemeManager.Instance;
        // Created with the scene: its files are read now, and the language is picked 0.1 s later.
        _ = Localization.LocalizationManager.Instance;
        // The profile reads AppSettings as it is created, so a file that cannot be read stops the start here.
        _ = ProfileManager.Instance;
        ParticleEffects.Build(engine, theme);
        var canvas = SceneCanvas.Build(engine, theme);
        canvas.AddComponent<CanvasScaleHandler>();
        var session = GameArea.Build(canvas, theme, gamePlaySettings);

        var host = new Node("UIController");
        host.SetActive(false);
        host.SetParent(engine.Scene);
        var ui = host.AddComponent<UIController>();
        ui.gameScreen = session;
        ui.gameScreen_Tutorial = TutorialScreen.Build(canvas, theme, gamePlaySettings);
        ui.rescueGameScreen = EndScreens.Rescue(canvas, theme).gameObject;
        ui.gameOverScreen = EndScreens.GameOver(canvas, theme).gameObject;
        ui.pauseGameScreen = EndScreens.Pause(canvas, theme).gameObject;
        ui.rewardPowerUpScreen = PowerUpRewardScreen.Build(canvas, theme).gameObject;
        ui.homeScreen = HomeScreens.Home(canvas, theme);
        ui.selectModeScreen = HomeScreens.Select(canvas, theme).gameObject;
        ui.settingScreen = SettingsScreens.Settings(canvas, theme).gameObject;
        ui.controlsScreen = ControlsPanel.Build(canvas, theme).gameObject;
        ui.shopScreen = SettingsScreens.Shop(canvas, theme).gameObject;
        ui.gemsAddedScreen = SettingsScreens.GemsAdded(canvas, theme).gameObject;
        ui.lanagueSelectionScreen = LanguageScreen.Build(canvas, theme).gameObject;
        ui.selectThemeScreen = ThemeScreen.Build(canvas, theme).gameObject;
        ui.statisticsScreen = StatisticsScreens.Build(canvas, theme);
        ui.reviewScreen = DialogScreens.Review(canvas, theme).gameObject;
        ui.commonMessageScreen = DialogScreens.CommonMessage(canvas, theme).gameObject;
        ui.dailyRewardScreen = DailyRewardScreens.Build(canvas, theme).gameObject;
        ui.consentScreen = ConsentScreen.Build(canvas, theme);
        ui.tipView = DialogScreens.Tip(canvas, theme);
        (ui.currencyBalanceButton, ui.ShopButtonGemsIcon) = CurrencyWidgets.BalanceButton(canvas, theme);
        ui.RuntimeEffectSpawnParent = CurrencyWidgets.EffectParent(canvas);
        Templates.Register(CurrencyWidgets.RewardAnimation(theme));
        NavigationOverlays.Build(canvas, ui, theme);
        NoticeScreens.SaveFailure(canvas, theme);
        _ = CurrencyManager.Instance;
        _ = DailyRewardManager.Instance;
        _ = SessionManager.Instance;
        _ = BackgroundMusic.Instance;
        _ = GameRecorder.Instance;
        host.SetActive(true);

        if (mode is { } start) host.AddComponent<StartMode>().mode = start;
        host.AddComponent<AdManager>().adSettings = adSettings;
        // Here too for a run that skips the start-up; after the logo scenes this one removes itself.
        LogoScenes.AnalyticsStart(engine);
    }
}
