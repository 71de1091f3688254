namespace Zentile;

/// <summary>
/// The board as plain data, the one place every rule asks: which cells hold a block or a bomb, each cell's
/// tag, each bomb's moves left, which cells a piece may target at all, and the held piece's preview (the cells it
/// covers and the lines it lights), which the view draws from. Rows are bit masks (bit c is column c), so boards up to 16 wide fit.
/// The cells' operations keep it in step; the cells' own flags only drive what they show.
/// </summary>
public sealed class BoardModel
{
    public const int MaxSize = 16;

    private readonly ushort[] occupied;
    private readonly ushort[] bombs;
    private readonly ushort[] untargetable;
    private readonly ushort[] previewed;
    private readonly List<int> previewRows = [];
    private readonly List<int> previewColumns = [];
    private readonly string[] tags;
    private readonly int[] bombCounters;
    private readonly ushort full;

    public BoardModel(int size, string emptyTag)
    {
        if (size < 1 || size > MaxSize) throw new ArgumentOutOfRangeException(nameof(size), size, $"a board is 1 to {MaxSize} cells wide");
        Size = size;
        EmptyTag = emptyTag;
        full = (ushort)((1 << size) - 1);
        occupied = new ushort[size];
        bombs = new ushort[size];
        untargetable = new ushort[size];
        previewed = new ushort[size];
        tags = new string[size * size];
        bombCounters = new int[size * size];
        Array.Fill(tags, emptyTag);
    }

    public int Size { get; }

    /// <summary>The tag of a cell that holds nothing.</summary>
    public string EmptyTag { get; }

    private static ushort Bit(int column) => (ushort)(1 << column);

    // ---- cells ----

    /// <summary>No block and no bomb.</summary>
    public bool IsFree(int row, int column) => (occupied[row] & Bit(column)) == 0;

    public bool IsBomb(int row, int column) => (bombs[row] & Bit(column)) != 0;

    /// <summary>Holds a piece's block (a bomb cell holds none).</summary>
    public bool HoldsBlock(int row, int column) => !IsFree(row, column) && !IsBomb(row, column);

    public bool IsTargetable(int row, int column) => (untargetable[row] & Bit(column)) == 0;

    public string Tag(int row, int column) => tags[row * Size + column];

    public int BombCounter(int row, int column) => bombCounters[row * Size + column];

    public void PlaceBlock(int row, int column, string tag)
    {
        occupied[row] |= Bit(column);
        bombs[row] &= (ushort)~Bit(column);
        tags[row * Size + column] = tag;
    }

    /// <summary>A bomb occupies its cell and keeps the cell's tag.</summary>
    public void PlaceBomb(int row, int column, int counter)
    {
        occupied[row] |= Bit(column);
        bombs[row] |= Bit(column);
        bombCounters[row * Size + column] = counter;
    }

    public void SetBombCounter(int row, int column, int counter) => bombCounters[row * Size + column] = counter;

    /// <summary>Empties the cell: no block, no bomb, the empty tag.</summary>
    public void Free(int row, int column)
    {
        occupied[row] &= (ushort)~Bit(column);
        bombs[row] &= (ushort)~Bit(column);
        tags[row * Size + column] = EmptyTag;
    }

    public void SetTargetable(int row, int column, bool targetable)
    {
        if (targetable) untargetable[row] &= (ushort)~Bit(column);
        else untargetable[row] |= Bit(column);
    }

    public int FreeCount()
    {
        var count = 0;
        for (var r = 0; r < Size; r++) count += System.Numerics.BitOperations.PopCount((uint)(full & ~occupied[r]));
        return count;
    }

    // ---- the held piece's preview: its cells and the lines it lights ----

    /// <summary>The cells the held piece previews now; they count as filled for the completion tests.</summary>
    public void SetPreview(IEnumerable<(int row, int column)> cells)
    {
        Array.Clear(previewed);
        foreach (var (r, c) in cells) previewed[r] |= Bit(c);
    }

    /// <summary>Ends the whole preview: no cell covered, no line lit.</summary>
    public void ClearPreview()
    {
        Array.Clear(previewed);
        previewRows.Clear();
        previewColumns.Clear();
    }

    /// <summary>A cell the held piece covers.</summary>
    public bool IsPreviewed(int row, int column) => (previewed[row] & Bit(column)) != 0;

    /// <summary>The rows the preview lights, in the order they were found.</summary>
    public IReadOnlyList<int> PreviewRows => previewRows;

    public IReadOnlyList<int> PreviewColumns => previewColumns;

    public void LightRow(int row)
    {
        if (!previewRows.Contains(row)) previewRows.Add(row);
    }

    public void LightColumn(int column)
    {
        if (!previewColumns.Contains(column)) previewColumns.Add(column);
    }

    public void DarkenRow(int row) => previewRows.Remove(row);

    public void DarkenColumn(int column) => previewColumns.Remove(column);

    /// <summary>Whether the preview draws on the cell: the piece covers it or a lit line runs through it.</summary>
    public bool IsLit(int row, int column) => IsPreviewed(row, column) || previewRows.Contains(row) || previewColumns.Contains(column);

    /// <summary>Every cell of the row is occupied or previewed.</summary>
    public bool IsRowComplete(int row) => (occupied[row] | previewed[row]) == full;

    public bool IsColumnComplete(int column)
    {
        for (var r = 0; r < Size; r++)
            if (((occupied[r] | previewed[r]) & Bit(column)) == 0) return false;
        return true;
    }

    // ---- pieces ----

    /// <summary>Whether every block lands on its own free, targetable cell with the first block on (row, column).</summary>
    public bool Fits(IReadOnlyList<(int row, int column)> blocks, int row, int column)
    {
        if (blocks.Count == 0) return false;
        foreach (var (dr, dc) in blocks)
        {
            int r = row + dr, c = column + dc;
            if (r < 0 || r >= Size || c < 0 || c >= Size || ((occupied[r] | untargetable[r]) & Bit(c)) != 0) return false;
        }
        return true;
    }

    /// <summary>Whether the piece, as blocks stepped from its first one, fits anywhere on the board.</summary>
    public bool FitsAnywhere(IReadOnlyList<(int row, int column)> blocks)
    {
        if (blocks.Count == 0) return false;
        int top = 0, left = 0, bottom = 0, right = 0;
        foreach (var (dr, dc) in blocks)
        {
            top = Math.Min(top, dr);
            bottom = Math.Max(bottom, dr);
            left = Math.Min(left, dc);
            right = Math.Max(right, dc);
        }
        int height = bottom - top + 1, width = right - left + 1;
        if (height > Size || width > Size) return false;
        Span<ushort> shape = stackalloc ushort[height];
        foreach (var (dr, dc) in blocks) shape[dr - top] |= Bit(dc - left);
        Span<ushort> blocked = stackalloc ushort[Size];
        for (var r = 0; r < Size; r++) blocked[r] = (ushort)(occupied[r] | untargetable[r]);
        for (var r = 0; r + height <= Size; r++)
            for (var c = 0; c + width <= Size; c++)
            {
                var i = 0;
                while (i < height && ((shape[i] << c) & blocked[r + i]) == 0) i++;
                if (i == height) return true;
            }
        return false;
    }

    /// <summary>The cell item of the saved row: availability, "-", the tag.</summary>
    public string RowText(int row)
    {
        var items = new string[Size];
        for (var c = 0; c < Size; c++) items[c] = (IsFree(row, c) ? "True" : "False") + "-" + Tag(row, c);
        return string.Join(",", items);
    }
}
