using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Builds the running mode's grid of cells, lays it out centred on <see cref="blockRoot"/> and restores saved cells.</summary>
public class BoardGenerator : Component
{
    public Node? blockTemplate;
    public Node? blockRoot;

    protected internal override bool WantsUpdate => false;

    /// <summary>Centre x of the first cell: the grid is centred on the origin.</summary>
    public float GetStartPointX(float blockSize, int rowSize) => -GridLayout.StartOffset(blockSize, ModeSpace, rowSize);

    /// <summary>Centre y of the first (top) cell.</summary>
    public float GetStartPointY(float blockSize, int columnSize) => GridLayout.StartOffset(blockSize, ModeSpace, columnSize);

    private static float ModeSpace => GamePlayUI.Instance.currentModeSettings!.blockSpace;

    /// <summary>Builds the board for the running mode, restoring cells and bombs from <paramref name="progressData"/> when given.</summary>
    public void GenerateBoard(ProgressData? progressData)
    {
        var gamePlay = GamePlay.Instance;
        var n = BuildGrid(GamePlayUI.Instance.currentModeSettings!, gamePlay);
        if (progressData != null) Restore(progressData, n, gamePlay);
        gamePlay.OnBoardGridReady();
    }

    /// <summary>Lays out empty cells for the mode's size and pitch and gives <paramref name="gamePlay"/> its rows and a new model; returns the size.</summary>
    protected int BuildGrid(GameModeSettings settings, GamePlay gamePlay)
    {
        var n = (int)settings.boardSize;
        var bs = settings.blockSize;
        var sp = settings.blockSpace;
        var x0 = -GridLayout.StartOffset(bs, sp, n);
        var y = -x0;
        gamePlay.allRows = [];
        gamePlay.allColumns = [];
        var templateBlock = blockTemplate!.GetComponent<Block>()!;
        var model = new BoardModel(n, templateBlock.defaultSpriteTag);
        gamePlay.boardModel = model;
        var emptySprite = ThemeManager.Instance.GetBlockSpriteWithTag(templateBlock.defaultSpriteTag);
        for (var r = 0; r < n; r++)
        {
            var row = new List<Block>(n);
            var x = x0;
            for (var c = 0; c < n; c++)
            {
                var block = GetBlockInsideGrid();
                var node = block.transform;
                node.localPosition = new Vector3(x, y, 0);
                node.SetSize(bs, bs);
                block.thisCollider!.size = new Vector2(bs, bs);
                block.backgroundImage!.sprite = emptySprite;
                node.name = "block-" + r + c;
                node.SetActive(true);
                block.SetBlockLocation(r, c);
                block.boardModel = model;
                row.Add(block);
                block.assignedSpriteTag = block.defaultSpriteTag;
                x += bs + sp;
            }
            gamePlay.allRows.Add(row);
            y -= bs + sp;
        }
        return n;
    }

    private void Restore(ProgressData progressData, int n, GamePlay gamePlay)
    {
        var grid = progressData.gridData ?? [];
        for (var r = 0; r < grid.Length && r < n; r++)
        {
            var items = (grid[r] ?? "").Split(',');
            for (var c = 0; c < items.Length && c < n; c++) SetBlockStatus(gamePlay.allRows[r][c], items[c]);
        }
        foreach (var bomb in progressData.allBombInfo ?? [])
        {
            // A bomb record off the board is skipped, and so is a second one for a cell; the writer produces neither.
            if (bomb == null || bomb.rowId < 0 || bomb.rowId >= n || bomb.columnId < 0 || bomb.columnId >= n) continue;
            if (gamePlay.boardModel!.IsBomb(bomb.rowId, bomb.columnId)) continue;
            gamePlay.allRows[bomb.rowId][bomb.columnId].PlaceBomb(bomb.remainCounter);
        }
    }

    /// <summary>A new cell: a copy of the template under the block root at scale 1.</summary>
    public Block GetBlockInsideGrid()
    {
        var node = Engine.Instantiate(blockTemplate!, blockRoot);
        node.localScale = Vector3.One;
        return node.GetComponent<Block>()!;
    }

    /// <summary>
    /// Applies one saved cell item "availability-tag". An item without a tag, or with a tag the theme does
    /// not know, leaves the cell empty rather than occupied by an invisible block.
    /// </summary>
    public void SetBlockStatus(Block block, string statusData)
    {
        var parts = statusData.Split('-');
        if (parts.Length < 2) return;
        var available = bool.TryParse(parts[0].Trim(), out var value) && value;
        if (!available && ThemeManager.Instance.HasBlockTag(parts[1])) block.PlaceBlock(parts[1]);
    }

    /// <summary>Removes every cell.</summary>
    public void ResetGame()
    {
        foreach (var child in blockRoot!.Children.ToArray()) Engine.Destroy(child);
    }
}
