using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The enabled hit boxes of a scene, indexed in a uniform world grid so a point query looks at one bucket.
/// Boxes whose node moved are re-indexed lazily at the next query.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Grid pitch in world units; a board cell is about half a unit.</summary>
    private const float CellSize = 0.25f;

    private readonly Dictionary<(int, int), List<BoxCollider2D>> grid = [];
    private readonly HashSet<BoxCollider2D> moved = [];
    private readonly Dictionary<Node, List<BoxCollider2D>> byNode = [];
    private int nextRegistration;

    public int Count { get; private set; }

    internal void Add(BoxCollider2D box)
    {
        if (box.registration >= 0) return;
        box.registration = nextRegistration++;
        Count++;
        if (!byNode.TryGetValue(box.gameObject, out var list)) byNode[box.gameObject] = list = [];
        list.Add(box);
        moved.Add(box);
    }

    internal void Remove(BoxCollider2D box)
    {
        if (box.registration < 0) return;
        Unindex(box);
        moved.Remove(box);
        box.registration = -1;
        Count--;
        if (box.node != null && byNode.TryGetValue(box.node, out var list))
        {
            list.Remove(box);
            if (list.Count == 0) byNode.Remove(box.node);
        }
    }

    internal void MarkMoved(Node node)
    {
        if (byNode.TryGetValue(node, out var list))
            foreach (var box in list) moved.Add(box);
    }

    /// <summary>The first enabled box (in the order the boxes were enabled) that contains the world point, or none.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 world)
    {
        Reindex();
        if (!grid.TryGetValue(Cell(world), out var bucket)) return null;
        BoxCollider2D? best = null;
        foreach (var box in bucket)
            if ((best == null || box.registration < best.registration) && box.node is { IsAlive: true } && box.OverlapPoint(world))
                best = box;
        return best;
    }

    private void Reindex()
    {
        if (moved.Count == 0) return;
        foreach (var box in moved)
        {
            Unindex(box);
            var (min, max) = box.WorldBounds();
            var (x0, y0) = Cell(min);
            var (x1, y1) = Cell(max);
            box.cells = (x0, y0, x1, y1);
            box.indexed = true;
            for (var x = x0; x <= x1; x++)
                for (var y = y0; y <= y1; y++)
                {
                    if (!grid.TryGetValue((x, y), out var bucket)) grid[(x, y)] = bucket = [];
                    bucket.Add(box);
                }
        }
        moved.Clear();
    }

    private void Unindex(BoxCollider2D box)
    {
        if (!box.indexed) return;
        var (x0, y0, x1, y1) = box.cells;
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                if (grid.TryGetValue((x, y), out var bucket)) bucket.Remove(box);
        box.indexed = false;
    }

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));
}
