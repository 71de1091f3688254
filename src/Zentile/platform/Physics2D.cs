using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zentile.Platform;

/// <summary>
/// The enabled hit boxes of a scene, indexed in a dense uniform grid over their bounds, so a point query
/// looks at one bucket. The index is a snapshot: each box's inverse transform, centre and half size are
/// taken when it is built, and any add, remove or move rebuilds it at the next query. Boxes move rarely
/// and queries come by the thousand (the fit test), so the query is what has to be cheap.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Grid pitch in world units; a board cell is about half a unit.</summary>
    private const float BaseCellSize = 0.25f;

    /// <summary>Boxes spread far apart coarsen the grid rather than grow it past this many buckets.</summary>
    private const int MaxBuckets = 1 << 16;

    /// <summary>Registered boxes in the order they were enabled, which is the order a query prefers.</summary>
    private readonly List<BoxCollider2D> boxes = [];
    private Snapshot[] snapshots = [];
    private BoxCollider2D?[] indexed = [];
    private Vector2[] boundsMin = [];
    private Vector2[] boundsMax = [];
    private int[] bucketStart = [0];
    private int[] bucketFill = [];
    private int[] bucketItems = [];
    private float inverseCellSize = 1f / BaseCellSize;
    private int originX;
    private int originY;
    private int width;
    private int height;
    private int nextRegistration;
    private bool dirty;

    public int Count => boxes.Count;

    internal void Add(BoxCollider2D box)
    {
        if (box.registration >= 0) return;
        box.registration = nextRegistration++;
        boxes.Add(box);
        dirty = true;
    }

    internal void Remove(BoxCollider2D box)
    {
        if (box.registration < 0) return;
        boxes.Remove(box);
        box.registration = -1;
        dirty = true;
        // The index is rebuilt before the next query; until then it must not keep a removed box alive.
        Array.Clear(indexed);
    }

    internal void MarkMoved(Node node)
    {
        foreach (var c in node.components)
            if (c is BoxCollider2D { registration: >= 0 }) dirty = true;
    }

    /// <summary>The first enabled box (in the order the boxes were enabled) that contains the world point, or none.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 world) => IndexedBox(OverlapIndex(world));

    /// <summary>
    /// <see cref="OverlapPoint"/> as a position in the index, or -1: lets a caller that makes many queries
    /// compare answers without touching the boxes. Valid until the next add, remove or move.
    /// </summary>
    // Inlined into the fit test's loop, which makes thousands of these per check.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int OverlapIndex(Vector2 world)
    {
        if (dirty) Rebuild();
        var x = (int)MathF.Floor(world.X * inverseCellSize) - originX;
        var y = (int)MathF.Floor(world.Y * inverseCellSize) - originY;
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return -1;
        var bucket = y * width + x;
        // Each bucket lists its boxes in enabling order, so the first that contains the point wins.
        for (var i = bucketStart[bucket]; i < bucketStart[bucket + 1]; i++)
        {
            var index = bucketItems[i];
            if (snapshots[index].Contains(world)) return index;
        }
        return -1;
    }

    /// <summary>The box at a position <see cref="OverlapIndex"/> returned, or none for -1.</summary>
    internal BoxCollider2D? IndexedBox(int index) => index < 0 ? null : indexed[index];

    /// <summary>Takes every box's placement and lays the grid over their bounds; reuses its arrays, so steady play allocates nothing.</summary>
    private void Rebuild()
    {
        dirty = false;
        var n = boxes.Count;
        if (snapshots.Length < n)
        {
            snapshots = new Snapshot[n * 2];
            indexed = new BoxCollider2D?[n * 2];
            boundsMin = new Vector2[n * 2];
            boundsMax = new Vector2[n * 2];
        }
        Array.Clear(indexed);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            indexed[i] = boxes[i];
            snapshots[i] = new Snapshot(boxes[i], out boundsMin[i], out boundsMax[i]);
            if (!IsFinite(i)) continue;
            min = Vector2.Min(min, boundsMin[i]);
            max = Vector2.Max(max, boundsMax[i]);
        }
        LayGrid(min, max);
        var buckets = width * height;
        if (bucketStart.Length < buckets + 1) bucketStart = new int[buckets + 1];
        if (bucketFill.Length < buckets) bucketFill = new int[buckets];
        Array.Clear(bucketStart, 0, buckets + 1);
        // Count each bucket's boxes, turn the counts into start offsets, then place the boxes in enabling order.
        for (var i = 0; i < n; i++)
        {
            if (!IsFinite(i)) continue;
            var (x0, y0, x1, y1) = Cells(i);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    bucketStart[y * width + x + 1]++;
        }
        for (var b = 0; b < buckets; b++) bucketStart[b + 1] += bucketStart[b];
        Array.Copy(bucketStart, bucketFill, buckets);
        if (bucketItems.Length < bucketStart[buckets]) bucketItems = new int[bucketStart[buckets] * 2];
        for (var i = 0; i < n; i++)
        {
            if (!IsFinite(i)) continue;
            var (x0, y0, x1, y1) = Cells(i);
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    bucketItems[bucketFill[y * width + x]++] = i;
        }
    }

    /// <summary>A box whose transform has gone non-finite is never hit.</summary>
    private bool IsFinite(int i) =>
        float.IsFinite(boundsMin[i].X) && float.IsFinite(boundsMin[i].Y) && float.IsFinite(boundsMax[i].X) && float.IsFinite(boundsMax[i].Y);

    private void LayGrid(Vector2 min, Vector2 max)
    {
        if (min.X > max.X)
        {
            width = height = 0;
            return;
        }
        var cellSize = BaseCellSize;
        while ((max.X - min.X) / cellSize * ((max.Y - min.Y) / cellSize) > MaxBuckets) cellSize *= 2;
        inverseCellSize = 1f / cellSize;
        originX = (int)MathF.Floor(min.X * inverseCellSize);
        originY = (int)MathF.Floor(min.Y * inverseCellSize);
        width = (int)MathF.Floor(max.X * inverseCellSize) - originX + 1;
        height = (int)MathF.Floor(max.Y * inverseCellSize) - originY + 1;
    }

    /// <summary>The grid cells, relative to the grid's origin, that a box's bounds touch.</summary>
    private (int x0, int y0, int x1, int y1) Cells(int i) =>
        ((int)MathF.Floor(boundsMin[i].X * inverseCellSize) - originX, (int)MathF.Floor(boundsMin[i].Y * inverseCellSize) - originY,
         (int)MathF.Floor(boundsMax[i].X * inverseCellSize) - originX, (int)MathF.Floor(boundsMax[i].Y * inverseCellSize) - originY);

    /// <summary>A box's placement as the index took it: world to box-centred coordinates, and the half size.</summary>
    private readonly struct Snapshot
    {
        private readonly Matrix3x2 worldToBox;
        private readonly Vector2 half;

        public Snapshot(BoxCollider2D box, out Vector2 min, out Vector2 max)
        {
            var m = box.gameObject.WorldMatrix;
            var centre = box.offset;
            half = box.size * 0.5f;
            // A collapsed transform cannot be inverted; like the box's own test, the point is then taken as it is.
            var worldToLocal = Matrix3x2.Invert(m, out var inverse) ? inverse : Matrix3x2.Identity;
            worldToBox = worldToLocal * Matrix3x2.CreateTranslation(-centre);
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            foreach (var corner in (ReadOnlySpan<Vector2>)[new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)])
            {
                var p = Vector2.Transform(corner + centre, m);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Contains(Vector2 world)
        {
            var local = Vector2.Transform(world, worldToBox);
            // Both axes without a branch between them: inside or not is what the caller cannot predict.
            return (MathF.Abs(local.X) <= half.X) & (MathF.Abs(local.Y) <= half.Y);
        }
    }
}
