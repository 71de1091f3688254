using System.Collections;
using System.Numerics;
using Zentile.Platform;
using Zentile.Utils;

namespace Zentile;

/// <summary>
/// The board logic: the grid as rows and columns, line completion, the drawing of the held piece's preview,
/// the centre-out clears, the board side of a rescue, the elemental clears and the bombs.
/// </summary>
public class GamePlay : Manager<GamePlay>
{
    public BoardGenerator? boardGenerator;
    public BlockShapesController? blockShapeController;
    public PowerUpManager? powerUpManager;
    public PowerUpProgressManager? powerUpProgressManager;
    public Node? bombTemplate;
    public List<List<Block>> allRows = [];
    public List<List<Block>> allColumns = [];
    public int clearedBlockCount;

    /// <summary>The running board as data; every rule below asks it, never a cell's flags.</summary>
    public BoardModel? boardModel;

    /// <summary>The rows the held piece's preview lights; the model keeps them.</summary>
    public IReadOnlyList<int> highlightingRows => boardModel?.PreviewRows ?? [];

    public IReadOnlyList<int> highlightingColumns => boardModel?.PreviewColumns ?? [];

    private BoardModel Board => boardModel!;

    /// <summary>The seconds a rescue of a timed game gives when the clock ran out.</summary>
    private const float RescueSeconds = 15f;

    protected internal override bool WantsUpdate => false;

    /// <summary>Builds the columns from the rows; the last step of every board build.</summary>
    public void OnBoardGridReady()
    {
        allColumns = [];
        if (allRows.Count == 0) return;
        for (var c = 0; c < allRows[0].Count; c++)
        {
            var column = new List<Block>(allRows.Count);
            for (var r = 0; r < allRows.Count; r++) column.Add(allRows[r][c]);
            allColumns.Add(column);
        }
    }

    /// <summary>
    /// The free cell a point of a dropped piece lands in. The cell is the one whose hit box holds the point, else, for a
    /// point in the spacing between cells or just past the edge, the nearest cell within half a pitch; so a piece that
    /// visibly covers free cells lands although its blocks' centres fall in the gaps. Whether it is free and targetable
    /// the model says.
    /// </summary>
    public Block? DropCell(Vector3 world) =>
        (Block.CellUnder(world, engine) ?? NearestCell(world)) is { } cell && Board.IsFree(cell.RowId, cell.ColumnId) && Board.IsTargetable(cell.RowId, cell.ColumnId)
            ? cell
            : null;

    private Block? NearestCell(Vector3 world)
    {
        if (allRows.Count < 2 || allRows[0].Count < 2) return null;
        var origin = allRows[0][0].transform.position;
        var across = allRows[0][1].transform.position - origin;
        var down = allRows[1][0].transform.position - origin;
        var offset = world - origin;
        var column = (int)MathF.Round(Vector3.Dot(offset, across) / across.LengthSquared());
        var row = (int)MathF.Round(Vector3.Dot(offset, down) / down.LengthSquared());
        return row < 0 || row >= allRows.Count || column < 0 || column >= allRows[row].Count ? null : allRows[row][column];
    }

    public List<Block> GetEntireRow(int rowId) => allRows[rowId];

    public List<Block> GetEntirColumn(int columnId) => allColumns[columnId];

    // ---- completion: every cell occupied or previewed by the held piece ----

    public bool CanHighlightRow(int rowId) => Board.IsRowComplete(rowId);
    public bool CanHighlightColumn(int columnId) => Board.IsColumnComplete(columnId);
    public bool IsRowCompleted(int rowId) => Board.IsRowComplete(rowId);
    public bool IsColumnCompleted(int columnId) => Board.IsColumnComplete(columnId);

    // ---- the held piece's preview: the model keeps it, the cells draw it ----

    /// <summary>The cells the held piece covers, as the model has them.</summary>
    public List<Block> PreviewedCells()
    {
        var cells = new List<Block>();
        if (boardModel is not { } board) return cells;
        foreach (var row in allRows)
            foreach (var cell in row)
                if (board.IsPreviewed(cell.RowId, cell.ColumnId)) cells.Add(cell);
        return cells;
    }

    /// <summary>The held piece now covers these cells: the model has them and they draw its ghost.</summary>
    public void PreviewCells(List<Block> cells, Sprite? sprite)
    {
        Board.SetPreview(cells.Select(cell => (cell.RowId, cell.ColumnId)));
        foreach (var cell in cells) cell.Highlight(sprite);
    }

    /// <summary>The held piece covers nothing any more; the cells it covered show what they hold, unless <paramref name="keeping"/> has them.</summary>
    public void StopPreviewingCells(List<Block>? keeping = null)
    {
        foreach (var cell in PreviewedCells())
            if (keeping == null || !keeping.Contains(cell)) cell.Reset();
        boardModel?.SetPreview([]);
    }

    public void HighlightRow(int rowId, Sprite? sprite)
    {
        Board.LightRow(rowId);
        DrawLine(GetEntireRow(rowId), sprite);
    }

    public void HighlightColumn(int columnId, Sprite? sprite)
    {
        Board.LightColumn(columnId);
        DrawLine(GetEntirColumn(columnId), sprite);
    }

    /// <summary>Draws every cell of the line, also of one drawn before: ending other previews may have reset some of its cells.</summary>
    private static void DrawLine(List<Block> line, Sprite? sprite)
    {
        foreach (var cell in line) cell.Highlight(sprite);
    }

    public void HighlightAllRows(List<int> hittingRows, Sprite? sprite)
    {
        foreach (var r in hittingRows) HighlightRow(r, sprite);
    }

    public void HighlightAllColmns(List<int> hittingColumns, Sprite? sprite)
    {
        foreach (var c in hittingColumns) HighlightColumn(c, sprite);
    }

    public void StopHighlightingRow(int rowId)
    {
        foreach (var cell in GetEntireRow(rowId)) cell.Reset();
        Board.DarkenRow(rowId);
    }

    public void StopHighlightingColumn(int columnId)
    {
        foreach (var cell in GetEntirColumn(columnId)) cell.Reset();
        Board.DarkenColumn(columnId);
    }

    public void StopHighlight() => StopHighlight([], []);

    /// <summary>Every lit line but the excluded ones goes back to normal; the excluded stay lit and drawn.</summary>
    public void StopHighlight(List<int> excludingRows, List<int> excludingColumns)
    {
        if (boardModel is not { } board) return;
        foreach (var r in board.PreviewRows.ToArray()) if (!excludingRows.Contains(r)) StopHighlightingRow(r);
        foreach (var c in board.PreviewColumns.ToArray()) if (!excludingColumns.Contains(c)) StopHighlightingColumn(c);
    }

    /// <summary>
    /// After a placement: the piece's cells now hold it, lines still lit that the placement does not clear go back to
    /// normal, and the preview ends, since the cleared ones now play their clear effect.
    /// </summary>
    public void EndPreview(List<int> clearedRows, List<int> clearedColumns)
    {
        Board.SetPreview([]);
        StopHighlight(clearedRows, clearedColumns);
        Board.ClearPreview();
    }

    // ---- clearing ----

    public virtual void ClearRows(List<int> rowIds, ParticleEmitter? clearEffect)
    {
        foreach (var r in rowIds) StartCoroutine(ClearAllBlocks(GetEntireRow(r), clearEffect));
        GamePlayUI.Instance.totalLinesCompleted += rowIds.Count;
    }

    public virtual void ClearColumns(List<int> columnIds, ParticleEmitter? clearEffect)
    {
        foreach (var c in columnIds) StartCoroutine(ClearAllBlocks(GetEntirColumn(c), clearEffect));
        GamePlayUI.Instance.totalLinesCompleted += columnIds.Count;
    }

    /// <summary>Empties a line from its middle outwards, one pair of cells every 0.03 s.</summary>
    public IEnumerator ClearAllBlocks(List<Block> allBlocks, ParticleEmitter? clearEffect)
    {
        // Read once, as the line starts: the whole line clears alike, and its cells do not each ask the store.
        var calm = ComfortSettings.ReducedMotion;
        var n = allBlocks.Count;
        var middle = n / 2 + n % 2;
        var left = middle - 1;
        var right = middle;
        for (var i = 0; i < middle; i++)
        {
            if (left >= 0) allBlocks[left].Clear(clearEffect, calm);
            if (right < n) allBlocks[right].Clear(clearEffect, calm);
            yield return new WaitForSeconds(0.03f);
            left--;
            right++;
        }
        yield return null;
    }

    // ---- game lifecycle and rescue ----

    public void ResetGame()
    {
        powerUpManager?.ResetThePowerUpCounts();
        boardGenerator!.blockRoot!.ClearAllChild();
        blockShapeController?.ResetGame();
        powerUpProgressManager?.ResetTheProgress();
    }

    public void PerfromRescueAction(GameOverReason reason)
    {
        var session = GamePlayUI.Instance;
        switch (reason)
        {
            case GameOverReason.GRID_FILLED:
                ClearBoardLinesForRescue();
                break;
            case GameOverReason.BOMB_BLAST:
                RemoveCriticalBombs();
                if (!blockShapeController!.CheckBlockShapeCanPlaced()) ClearBoardLinesForRescue();
                break;
            case GameOverReason.TIME_OVER when session.currentGameMode == GameMode.Timed:
                if (!blockShapeController!.CheckBlockShapeCanPlaced()) ClearBoardLinesForRescue();
                break;
        }
        // Whatever ended a timed game, its rescue leaves at least the seconds a time-over rescue gives.
        if (session.currentGameMode == GameMode.Timed) session.timeModeProgresssBar!.EnsureTime(RescueSeconds);
    }

    /// <summary>Clears a cross of the middle three rows and columns and scores it as a rescue.</summary>
    public void ClearBoardLinesForRescue()
    {
        var lines = GetMiddleLinesFromGrid(3);
        ClearRows(lines, null);
        ClearColumns(lines, null);
        var total = 2 * lines.Count;
        GamePlayUI.Instance.scoreManager!.AddScore(total, 0, null, null, true);
        if (total > 0) AudioController.Instance.PlayLineBreakSound(total);
    }

    /// <summary><paramref name="noOfLines"/> consecutive indices centred on the board; an odd extra goes to the lower indices.</summary>
    public List<int> GetMiddleLinesFromGrid(int noOfLines)
    {
        var n = (int)GamePlayUI.Instance.currentModeSettings!.boardSize;
        var m = n / 2;
        var h = noOfLines / 2;
        var first = n % 2 == 0 && noOfLines % 2 == 1 ? m - h - 1 : m - h;
        return [.. Enumerable.Range(first, noOfLines)];
    }

    /// <summary>Defuses every bomb with fewer than five moves left.</summary>
    public void RemoveCriticalBombs()
    {
        foreach (var bomb in GetAllBombInfo())
            if (bomb.remainCounter <= 4) allRows[bomb.rowId][bomb.columnId].ClearBombExplicitly();
    }

    // ---- elemental power-ups ----

    public bool CheckIfAnyPowerUpCanBeUsed()
    {
        if (powerUpManager == null) return false;
        foreach (var p in powerUpManager.GetInstantiatedSelectPowerUps())
            if (p.GetCount() > 0 && CheckIfThereIsElement(p.GetPowerUpName())) return true;
        return false;
    }

    public bool CheckIfThereIsElement(string blockSpriteTag)
    {
        var board = Board;
        for (var r = 0; r < board.Size; r++)
            for (var c = 0; c < board.Size; c++)
                if (board.Tag(r, c) == blockSpriteTag) return true;
        return false;
    }

    public void ClearBoardOfSameElement(string blockSpriteTag, int rowCount, int columnCount, ParticleEmitter? particleToPlay)
    {
        clearedBlockCount = 0;
        for (var r = 0; r < rowCount && r < allRows.Count; r++) ClearAllOfSameElementBlocks(GetEntireRow(r), blockSpriteTag, particleToPlay);
        GamePlayUI.Instance.scoreManager!.AddScore(0, clearedBlockCount, null, null, false);
    }

    public void ClearAllOfSameElementBlocks(List<Block> allBlocks, string spriteTag, ParticleEmitter? particleToPlay)
    {
        foreach (var cell in allBlocks)
        {
            if (Board.Tag(cell.RowId, cell.ColumnId) != spriteTag) continue;
            cell.Clear(particleToPlay);
            clearedBlockCount++;
        }
    }

    // ---- bombs ----

    public void PlaceBombAtRandomPlace()
    {
        if (GetRandomEmptyBlock() is { } cell) cell.PlaceBomb(GamePlayUI.Instance.blastModeCounter);
    }

    /// <summary>A uniformly random free cell, or none.</summary>
    public Block? GetRandomEmptyBlock()
    {
        var free = new List<Block>();
        foreach (var row in allRows)
            foreach (var cell in row)
                if (Board.IsFree(cell.RowId, cell.ColumnId)) free.Add(cell);
        if (free.Count == 0) return null;
        free.Shuffle();
        return free[0];
    }

    public BombInfo[] GetAllBombInfo()
    {
        var board = Board;
        var bombs = new List<BombInfo>();
        for (var r = 0; r < board.Size; r++)
            for (var c = 0; c < board.Size; c++)
                if (board.IsBomb(r, c)) bombs.Add(new BombInfo(r, c, board.BombCounter(r, c)));
        return [.. bombs];
    }

    /// <summary>A bomb with no moves left: a game saved while it went off, which must still end.</summary>
    public bool HasSpentBomb() => GetAllBombInfo().Any(bomb => bomb.remainCounter <= 0);
}
