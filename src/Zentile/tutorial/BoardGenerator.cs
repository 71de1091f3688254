using Zentile.Platform;

namespace Zentile.Tutorial;

/// <summary>
/// Builds the tutorial's grid as the main board does, without saved progress: every cell starts dimmed and
/// closed to pieces, and each step opens its own line.
/// </summary>
public sealed class BoardGenerator : Zentile.BoardGenerator
{
    private const float ClosedAlpha = 0.2f;

    public void GenerateBoard()
    {
        var session = GamePlayUI.Instance;
        var gamePlay = session.gamePlay!;
        BuildGrid(session.currentModeSettings!, gamePlay);
        foreach (var row in gamePlay.allRows)
            foreach (var cell in row) SetOpen(gamePlay, cell, false);
        gamePlay.OnBoardGridReady();
    }

    /// <summary>Step 1 opens the middle column; step 2 closes it again and opens the middle row, the highlight turned over it.</summary>
    public void UpdateBoardForTutorial(int step)
    {
        var session = GamePlayUI.Instance;
        var gamePlay = session.gamePlay!;
        var middle = GamePlayUI.MiddleLine;
        if (step == 1)
        {
            foreach (var cell in gamePlay.GetEntirColumn(middle)) SetOpen(gamePlay, cell, true);
            session.boardHighlightImage!.SetActive(true);
        }
        else if (step == 2)
        {
            foreach (var cell in gamePlay.GetEntirColumn(middle)) SetOpen(gamePlay, cell, false);
            foreach (var cell in gamePlay.GetEntireRow(middle)) SetOpen(gamePlay, cell, true);
            session.boardHighlightImage!.localEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        }
    }

    /// <summary>An open cell shows at full strength and takes pieces; a closed one is faint and its hit box is off.</summary>
    private static void SetOpen(Zentile.GamePlay gamePlay, Zentile.Block cell, bool open)
    {
        cell.backgroundImage!.color = Color.white.WithAlpha(open ? 1f : ClosedAlpha);
        cell.thisCollider!.enabled = open;
        gamePlay.boardModel!.SetTargetable(cell.RowId, cell.ColumnId, open);
    }
}
