using Zentile.Platform;

namespace Zentile;

/// <summary>Sizes the board panel around the board of every game that starts, whatever its mode's size.</summary>
public sealed class BoardPanelFitter : Component
{
    public GameScreen? screen;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);

    protected internal override void OnDisable() => GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);

    private void OnGameStarted(GameMode mode)
    {
        if (GamePlayUI.Instance.currentModeSettings is not { } settings) return;
        screen?.FitBoard((int)settings.boardSize, settings.blockSize, settings.blockSpace);
    }
}
