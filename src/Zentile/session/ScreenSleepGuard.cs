using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Keeps the screen awake while a game is being played, since the player may think long without touching
/// anything; lets it sleep again once the game is paused or over (and so on the way home), and when the guard goes.
/// Enabled: follows the session's events.
/// </summary>
public sealed class ScreenSleepGuard : Component
{
    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);
        GamePlayUI.OnGamePausedEvent.Subscribe(OnGamePaused);
        GamePlayUI.OnGameOverEvent.Subscribe(OnGameOver);
    }

    protected internal override void OnDisable()
    {
        GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);
        GamePlayUI.OnGamePausedEvent.Unsubscribe(OnGamePaused);
        GamePlayUI.OnGameOverEvent.Unsubscribe(OnGameOver);
        engine.Display.ScreenMaySleep = true;
    }

    private void OnGameStarted(GameMode mode) => engine.Display.ScreenMaySleep = false;

    private void OnGamePaused((GameMode mode, bool paused) change) => engine.Display.ScreenMaySleep = change.paused;

    private void OnGameOver(GameMode mode) => engine.Display.ScreenMaySleep = true;
}
