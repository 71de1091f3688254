namespace Zentile.Tests.Scenes;

/// <summary>What a run of the built-in player did, counted from the game's own events (they leave with its engine).</summary>
internal sealed class Tally
{
    public int Placements, GamesOver, GamesStarted;

    /// <summary>On the host's engine, from its start.</summary>
    public void Listen()
    {
        GamePlayUI.OnShapePlacedEvent.Subscribe(_ => Placements++);
        GamePlayUI.OnGameOverEvent.Subscribe(_ => GamesOver++);
        GamePlayUI.OnGameStartedEvent.Subscribe(_ => GamesStarted++);
    }
}
