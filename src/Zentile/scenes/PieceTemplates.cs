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

    public static BlockShape Build(ShapeTemplate data, float blockSize, float blockSpace)
    {
        var rows = data.cells.Length;
        var columns = rows == 0 ? 0 : data.cells[0].Length;
        var root = new Node(data.name);
        root.AddComponent<Image>().color = Color.clear;
        var layer = root.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = WaitingSortingOrder;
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
        var shape = root.AddComponent<BlockShape>();
        shape.rowSize = rows;
        shape.columnSize = columns;
        shape.LayOut(blockSize, blockSpace, null);
        return shape;
    }

    /// <summary>Checks a shipped template: equal-length rows of "X" and ".", at least one block.</summary>
    public static string? Problem(ShapeTemplate data)
    {
        if (string.IsNullOrWhiteSpace(data.name)) return "a shape has no name";
        if (data.cells.Length == 0) return $"shape '{data.name}' has no rows";
        var width = data.cells[0].Length;
        var blocks = 0;
        foreach (var row in data.cells)
        {
            if (row.Length != width || width == 0) return $"shape '{data.name}' has rows of different lengths";
            foreach (var ch in row)
            {
                if (ch is not ('X' or '.')) return $"shape '{data.name}' has '{ch}' (only X and . are allowed)";
                if (ch == 'X') blocks++;
            }
        }
        return blocks == 0 ? $"shape '{data.name}' has no block" : null;
    }
}
