using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells whether a waiting piece fits anywhere: the piece's blocks, as board steps from its first block in
/// each orientation to try, are put on every cell of the board's model, which says whether every block lands
/// on its own free cell that a piece may target. It answers what moving a copy of the piece over the hit
/// boxes would, without a copy.
/// </summary>
public class BlockShapePlacementChecker : Component
{
    /// <summary>The blocks of the piece last checked, in child order.</summary>
    public List<Node> activeBlocks = [];

    /// <summary>The orientation being searched, as steps from the first block.</summary>
    private List<(int row, int column)> blocks = [];

    protected internal override bool WantsUpdate => false;

    public bool CheckShapeCanbePlaced(BlockShape blockShape)
    {
        activeBlocks = [.. blockShape.transform.Children.Where(child => child.activeSelf)];
        var board = Board.boardModel;
        if (board == null) return false;
        if (!AllowsRotation)
            return Search(board, blockShape, blockShape.transform.localEulerAngles.Z);
        for (var i = 0; i < 4; i++)
            if (Search(board, blockShape, 90 * i)) return true;
        return false;
    }

    /// <summary>The board the pieces are checked against.</summary>
    protected virtual GamePlay Board => GamePlay.Instance;

    /// <summary>Whether every turn of a piece counts, or only the one it has.</summary>
    protected virtual bool AllowsRotation => GamePlayUI.Instance.currentModeSettings!.allowRotation;

    private bool Search(BoardModel board, BlockShape blockShape, float degrees)
    {
        blocks = ShapeCells.Of(blockShape, degrees);
        return board.FitsAnywhere(blocks);
    }

    /// <summary>Whether the orientation being searched fits with its first block on the cell at <paramref name="blockPosition"/>.</summary>
    public bool CheckCanPlaceShapeAtPosition(Vector3 blockPosition) =>
        Block.CellUnder(blockPosition, engine) is { } cell && Board.boardModel is { } board && board.Fits(blocks, cell.RowId, cell.ColumnId);

    /// <summary>The free cell the block would drop into, or none; the board decides, as for a real drop.</summary>
    public Block? GetHittingBlock(Node draggingBlock) => Board.DropCell(draggingBlock.position);
}
