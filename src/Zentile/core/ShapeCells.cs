namespace Zentile;

/// <summary>A piece's present blocks as board steps from its first block, in a given turn.</summary>
public static class ShapeCells
{
    /// <summary>The nearest quarter turn in [0, 360); anything that is not a finite angle counts as 0.</summary>
    public static float QuarterTurn(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        var quarters = (long)Math.Round(degrees / 90.0, MidpointRounding.AwayFromZero) % 4;
        return 90f * (quarters < 0 ? quarters + 4 : quarters);
    }

    /// <summary>
    /// Each present block as (row, column) steps from the first one, with the piece turned <paramref name="degrees"/>
    /// (counter-clockwise on screen, as the node's z rotation turns it).
    /// </summary>
    public static List<(int row, int column)> Of(BlockShape piece, float degrees)
    {
        var cells = new List<(int row, int column)>();
        for (var i = 0; i < piece.rowSize * piece.columnSize && i < piece.transform.childCount; i++)
            if (piece.GetBlockInsideGrid(i).activeSelf) cells.Add((i / piece.columnSize, i % piece.columnSize));
        if (cells.Count == 0) return cells;
        var (r0, c0) = cells[0];
        var turns = (int)(QuarterTurn(degrees) / 90f);
        for (var i = 0; i < cells.Count; i++)
        {
            // Screen axes: x along the columns, y up against the rows.
            int x = cells[i].column - c0, y = r0 - cells[i].row;
            for (var t = 0; t < turns; t++) (x, y) = (-y, x);
            cells[i] = (-y, x);
        }
        return cells;
    }
}
