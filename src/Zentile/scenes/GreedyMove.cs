namespace Zentile;

/// <summary>
/// The built-in player's choice, made on a copy of the board's model: every waiting piece, every turn that
/// quick taps can reach, and every free cell as the place of the piece's first block. The most lines
/// cleared wins, then the fewest lonely holes (empty cells closed in on all four sides); ties are drawn by lot.
/// </summary>
internal static class GreedyMove
{
    /// <param name="fill">Turn the choice round: the fewest lines and the most lonely holes, which fills the board fast.</param>
    public static PlannedMove? Find(BoardModel model, IEnumerable<BlockShape> pieces, bool rotate, Random random, bool fill = false)
    {
        var n = model.Size;
        var board = new bool[n * n];
        for (var r = 0; r < n; r++)
            for (var c = 0; c < n; c++)
                board[r * n + c] = !model.IsFree(r, c) || !model.IsTargetable(r, c);
        var scratch = new bool[n * n];
        PlannedMove? best = null;
        (int lines, int holes) bestScore = (0, 0);
        var ties = 0;
        foreach (var piece in pieces)
            for (var taps = 0; taps < (rotate ? 4 : 1); taps++)
            {
                var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z - 90f * taps);
                for (var r = 0; r < n; r++)
                    for (var c = 0; c < n; c++)
                    {
                        if (!Fits(board, n, blocks, r, c)) continue;
                        var score = Evaluate(board, scratch, n, blocks, r, c);
                        if (fill) score = (-score.lines, -score.holes);
                        var better = best == null || score.lines > bestScore.lines || (score.lines == bestScore.lines && score.holes < bestScore.holes);
                        if (better) ties = 0;
                        else if (score != bestScore) continue;
                        // Reservoir draw: each of the equally good moves seen so far is kept with the same chance.
                        if (random.Next(++ties) > 0) continue;
                        best = new PlannedMove(piece, taps, r, c, fill ? -score.lines : score.lines);
                        bestScore = score;
                    }
            }
        return best;
    }

    private static bool Fits(bool[] board, int n, List<(int row, int column)> blocks, int r, int c)
    {
        foreach (var (dr, dc) in blocks)
        {
            int rr = r + dr, cc = c + dc;
            if (rr < 0 || rr >= n || cc < 0 || cc >= n || board[rr * n + cc]) return false;
        }
        return true;
    }

    /// <summary>Places the piece on a copy, clears the full rows and columns together, and counts lines and lonely holes.</summary>
    private static (int lines, int holes) Evaluate(bool[] board, bool[] scratch, int n, List<(int row, int column)> blocks, int r, int c)
    {
        Array.Copy(board, scratch, board.Length);
        foreach (var (dr, dc) in blocks) scratch[(r + dr) * n + c + dc] = true;
        Span<bool> fullRow = stackalloc bool[n];
        Span<bool> fullColumn = stackalloc bool[n];
        var lines = 0;
        for (var i = 0; i < n; i++)
        {
            fullRow[i] = fullColumn[i] = true;
            for (var j = 0; j < n; j++)
            {
                fullRow[i] &= scratch[i * n + j];
                fullColumn[i] &= scratch[j * n + i];
            }
            lines += (fullRow[i] ? 1 : 0) + (fullColumn[i] ? 1 : 0);
        }
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (fullRow[i] || fullColumn[j]) scratch[i * n + j] = false;
        var holes = 0;
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                if (!scratch[i * n + j] && Closed(scratch, n, i - 1, j) && Closed(scratch, n, i + 1, j) && Closed(scratch, n, i, j - 1) && Closed(scratch, n, i, j + 1))
                    holes++;
        return (lines, holes);
    }

    private static bool Closed(bool[] board, int n, int r, int c) => r < 0 || r >= n || c < 0 || c >= n || board[r * n + c];
}
