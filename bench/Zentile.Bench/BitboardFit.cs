namespace Zentile.Bench;

/// <summary>
/// The reference fit test: the board as one bit mask per row (bit c = column c occupied) and the piece as
/// row masks in each of its four orientations, tried at every position inside the board.
/// </summary>
internal sealed class BitboardFit
{
    private readonly ushort[][] orientations;
    private readonly int[] widths;

    private BitboardFit(List<(int r, int c)> cells)
    {
        orientations = new ushort[4][];
        widths = new int[4];
        for (var k = 0; k < 4; k++)
        {
            var height = cells.Max(p => p.r) + 1;
            widths[k] = cells.Max(p => p.c) + 1;
            var rows = new ushort[height];
            foreach (var (r, c) in cells) rows[r] |= (ushort)(1 << c);
            orientations[k] = rows;
            // A quarter turn: (r, c) -> (c, height - 1 - r).
            cells = [.. cells.Select(p => (p.c, height - 1 - p.r))];
        }
    }

    /// <summary>The four orientations of the piece's present blocks.</summary>
    public static BitboardFit For(BlockShape piece)
    {
        var cells = new List<(int, int)>();
        for (var i = 0; i < piece.rowSize * piece.columnSize; i++)
            if (piece.GetBlockInsideGrid(i).activeSelf) cells.Add((i / piece.columnSize, i % piece.columnSize));
        return new BitboardFit(cells);
    }

    /// <summary>Row masks of the occupied cells of the running board.</summary>
    public static ushort[] Occupied(List<List<Block>> rows)
    {
        var masks = new ushort[rows.Count];
        for (var r = 0; r < rows.Count; r++)
            for (var c = 0; c < rows[r].Count; c++)
                if (!rows[r][c].isAvailable) masks[r] |= (ushort)(1 << c);
        return masks;
    }

    public bool Fits(ushort[] occupied)
    {
        var n = occupied.Length;
        for (var k = 0; k < orientations.Length; k++)
        {
            var rows = orientations[k];
            var lastLeft = n - widths[k];
            for (var top = 0; top + rows.Length <= n; top++)
                for (var left = 0; left <= lastLeft; left++)
                {
                    var i = 0;
                    while (i < rows.Length && ((rows[i] << left) & occupied[top + i]) == 0) i++;
                    if (i == rows.Length) return true;
                }
        }
        return false;
    }
}
