using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The heaviest scripted moment, for measuring frame time: a nearly full 12 x 12 board on which three rows
/// and three columns clear at once with particles, every second.
/// </summary>
public static class BenchScene
{
    public const int LargeBoardSize = 12;
    public const float LargeBlockSize = 76f;
    public const float LargeBlockSpace = 8f;

    /// <summary>
    /// Adds the scripted moment to a scene made by <see cref="ZentileApp.Create"/>. It takes over on the next
    /// frame, once the game has started: the board becomes 12 x 12 and the first clear follows 0.1 s later.
    /// The running mode's saved game is dropped, so run it on a throwaway data folder.
    /// </summary>
    public static void Start(Engine engine)
    {
        var node = new Node("BenchMoment");
        node.SetParent(engine.Scene);
        node.AddComponent<BenchMoment>();
    }

    /// <summary>True once the scripted moment of this scene has run its course.</summary>
    public static bool IsDone(Engine engine) => engine.FindObjectOfType<BenchMoment>() is { Done: true };

    /// <summary>
    /// Switches the running mode to a 12 x 12 board (block size 76, spacing 8, its other rules kept) and
    /// starts a fresh game on it. Call it once the game has started (after the first frame). The mode's
    /// saved game is dropped, and the large board is never saved.
    /// </summary>
    public static void UseLargeBoard(Engine engine)
    {
        engine.Activate();
        var session = GamePlayUI.Instance;
        var mode = session.currentModeSettings ?? throw new InvalidOperationException("The game has not started yet.");
        var large = new GameModeSettings
        {
            modeEnabled = mode.modeEnabled,
            boardSize = (BoardSize)LargeBoardSize,
            blockSize = LargeBlockSize,
            blockSpace = LargeBlockSpace,
            standardShapeAllowed = mode.standardShapeAllowed,
            advancedShapeAllowed = mode.advancedShapeAllowed,
            allowRotation = mode.allowRotation,
            alwaysKeepFilled = mode.alwaysKeepFilled,
            shapeInactiveSize = mode.shapeInactiveSize,
            shapeDragPositionOffset = mode.shapeDragPositionOffset,
            allowRescueGame = mode.allowRescueGame,
            // A 12 x 12 save would come back on the shipped board of the mode.
            saveProgress = false,
        };
        var settings = session.gamePlaySettings!;
        switch (session.currentGameMode)
        {
            case GameMode.Timed: settings.timeModeSettings = large; break;
            case GameMode.Blast: settings.blastModeSettings = large; break;
            case GameMode.Advance: settings.advancedModeSettings = large; break;
            default: settings.classicModeSettings = large; break;
        }
        // The board panel follows the new size as the game starts.
        session.RestartGame();
    }
}
