using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Builds piece templates: a root with a transparent touch area (what a press must hit), its own drawing
/// layer and opacity group, and one child image per grid position, present ones active.
/// </summary>
public static class PieceTemplates
{
    /// <summary>Sorting order of a waiting piece; a held piece is raised above it.</summary>
    public const int WaitingSortingOrder = 1;

    public static BlockShape Build(ShapeTemplate data, float blockSize, float blockSpace) => Build<BlockShape>(data, blockSize, blockSpace, layered: true);

    /// <param name="layered">With its own drawing layer, which a held piece raises above the waiting ones.</param>
    public static T Build<T>(ShapeTemplate data, float blockSize, float blockSpace, bool layered) where T : BlockShape, new()
    {
        var rows = data.cells.Length;
        var columns = rows == 0 ? 0 : data.cells[0].Length;
        var root = new Node(data.name);
        root.AddComponent<Image>().color = Color.clear;
        if (layered)
        {
            var layer = root.AddComponent<Canvas>();
            layer.overrideSorting = true;
            layer.sortingOrder = WaitingSortingOrder;
        }
        root.AddComponent<CanvasGroup>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var child = new Node("Block");
                child.SetParent(root);
                child.SetSize(blockSize, blockSize);
                child.AddComponent<Image>().raycastTarget = false;
                child.SetActive(data.cells[r][c] == 'X');
            }
        var shape = root.AddComponent<T>();
        shape.rowSize = rows;
        shape.columnSize = columns;
        shape.LayOut(blockSize, blockSpace, null);
        return shape;
    }

    /// <summary>Checks a shipped template, the <paramref name="index"/>th of its list: equal-length rows of "X" and ".", at least one block.</summary>
    public static string? Problem(ShapeTemplate? data, int index)
    {
        if (data == null) return $"shapes[{index}] is empty";
        if (string.IsNullOrWhiteSpace(data.name)) return $"shapes[{index}] has no name";
        if (data.cells == null || data.cells.Length == 0) return $"shape '{data.name}' has no cells";
        if (data.cells[0] == null) return $"shape '{data.name}' has an empty row";
        var width = data.cells[0].Length;
        var blocks = 0;
        foreach (var row in data.cells)
        {
            if (row == null) return $"shape '{data.name}' has an empty row";
            if (row.Length != width || width == 0) return $"shape '{data.name}' has rows of different lengths";
            foreach (var ch in row)
            {
                if (ch is not ('X' or '.')) return $"shape '{data.name}' has '{ch}' (only X and . are allowed)";
                if (ch == 'X') blocks++;
            }
        }
        return blocks == 0 ? $"shape '{data.name}' has no block" : null;
    }

    /// <summary>Rows and columns the blocks of a checked template span: its empty border lines take no room on the board.</summary>
    public static (int rows, int columns) Extent(ShapeTemplate data)
    {
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
        for (var r = 0; r < data.cells.Length; r++)
            for (var c = 0; c < data.cells[r].Length; c++)
            {
                if (data.cells[r][c] != 'X') continue;
                (top, bottom) = (Math.Min(top, r), Math.Max(bottom, r));
                (left, right) = (Math.Min(left, c), Math.Max(right, c));
            }
        return (bottom - top + 1, right - left + 1);
    }
}
