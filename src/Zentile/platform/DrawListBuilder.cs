/*
 * Turns the scene tree into a layered draw list and finds the graphics under a point. Build
 * empties the list, lets Visit add each node's graphics before its children's, then sorts by
 * layer; Raycast has Collect gather hits in tree order and sorts them the opposite way. The
 * buffers are reused, so each call first resets its own.
 */
using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// Walks the scene in tree order and collects what is drawn: group opacity multiplies down the tree,
/// a canvas that overrides sorting puts its subtree on its own layer. Raycasts walk the same way, so the
/// element hit first is the one drawn last.
/// </summary>
internal sealed class DrawListBuilder
{
    private readonly List<(int layer, int order, Graphic graphic)> candidates = [];
    private int order;

    public DrawList List { get; } = new();

    public void Build(Node scene)
    {
        List.Clear();
        foreach (var child in scene.Children) Visit(child, 1f, 0);
        List.SortByLayer();
    }

    /// <summary>
    /// Alpha and layer are passed by value, so a node's changes reach its subtree but not its
    /// siblings: a 0.5 group inside a 0.5 group passes on 0.25.
    /// </summary>
    private void Visit(Node node, float alpha, int layer)
    {
        if (!node.activeSelf || !node.IsAlive) return;
        var components = node.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { enabled: true } group:
                    alpha *= group.alpha;
                    break;
                case Canvas { enabled: true, overrideSorting: true } canvas:
                    layer = canvas.sortingOrder;
                    break;
            }
        }
        if (alpha <= 0f) return;
        // A second pass, so a group or canvas listed after a graphic on the same node still
        // applies to it.
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { enabled: true, isDestroyed: false } g) g.AddTo(List, alpha, layer);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, layer);
    }

    public void Raycast(Node scene, Vector2 world, List<Graphic> hits)
    {
        candidates.Clear();
        order = 0;
        foreach (var child in scene.Children) Collect(child, 0, world);
        // Each order is unique, so the unstable sort meets no ties: layer 1, order 2 comes before
        // layer 0, order 5.
        candidates.Sort(static (a, b) => a.layer != b.layer ? b.layer.CompareTo(a.layer) : b.order.CompareTo(a.order));
        hits.Clear();
        foreach (var c in candidates) hits.Add(c.graphic);
    }

    private void Collect(Node node, int layer, Vector2 world)
    {
        if (!node.activeSelf || !node.IsAlive) return;
        foreach (var c in node.components)
        {
            // Leaves before anything is collected, so the node's own graphics and its whole
            // subtree are skipped.
            if (c is CanvasGroup { enabled: true, blocksRaycasts: false }) return;
            if (c is Canvas { enabled: true, overrideSorting: true } canvas) layer = canvas.sortingOrder;
        }
        foreach (var c in node.components)
        {
            if (c is not Graphic { enabled: true, raycastTarget: true, isDestroyed: false } g) continue;
            var order_ = order++;
            if (Contains(node, world)) candidates.Add((layer, order_, g));
        }
        foreach (var child in node.Children) Collect(child, layer, world);
    }

    private static bool Contains(Node node, Vector2 world)
    {
        var (min, size) = node.rect;
        // In local space the box test also holds for rotated or scaled nodes; points on an edge
        // count as inside.
        var local = node.InverseTransformPoint(world);
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }
}
