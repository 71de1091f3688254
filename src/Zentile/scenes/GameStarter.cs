using Zentile.Platform;

namespace Zentile;

/// <summary>Shows the game screen and starts the chosen mode on the first frame; the home screen will take this over.</summary>
public sealed class GameStarter : Component
{
    public GameMode mode = GameMode.Classic;
    public GameScreen? screen;

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        var session = GamePlayUI.Instance;
        session.gameObject.Activate(addToStack: true);
        session.StartGamePlay(mode);
        var settings = session.currentModeSettings!;
        screen!.FitBoard((int)settings.boardSize, settings.blockSize, settings.blockSpace);
    }
}
