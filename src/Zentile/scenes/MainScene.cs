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
        var canvas = SceneCanvas.Build(engine, theme);
        var session = GameArea.Build(canvas, theme, gamePlaySettings);

        var host = new Node("UIController");
        host.SetActive(false);
        host.SetParent(engine.Scene);
        var ui = host.AddComponent<UIController>();
        ui.gameScreen = session;
        ui.rescueGameScreen = EndScreens.Rescue(canvas, theme).gameObject;
        ui.gameOverScreen = EndScreens.GameOver(canvas, theme).gameObject;
        ui.pauseGameScreen = EndScreens.Pause(canvas, theme).gameObject;
        PlaceholderScreens.Build(canvas, ui);
        ui.consentScreen = ConsentScreen.Build(canvas, theme);
        NavigationOverlays.Build(canvas, theme, ui);
        NoticeScreens.SaveFailure(canvas, theme);
        host.SetActive(true);

        if (mode is { } start) host.AddComponent<StartMode>().mode = start;
        host.AddComponent<AdManager>().adSettings = adSettings;
    }
}
