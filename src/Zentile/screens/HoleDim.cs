using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Dims its node all but the hole: four bands around it, laid out again in the frame after the hole moves or
/// the view changes size, so the control in the hole shows at full brightness.
/// </summary>
public sealed class HoleDim : Component
{
    public Node? hole;
    /// <summary>Above, below, left and right of the hole, each anchored at the centre.</summary>
    public Node[] bands = [];

    private (Vector2 hole, Vector2 size)? laidOutFor;

    protected internal override void Update()
    {
        if (hole == null || bands.Length != 4) return;
        var now = (hole.anchoredPosition, gameObject.RectSize);
        if (laidOutFor == now) return;
        laidOutFor = now;
        var half = gameObject.RectSize / 2;
        var centre = hole.anchoredPosition;
        var low = centre - hole.RectSize / 2;
        var high = centre + hole.RectSize / 2;
        Place(bands[0], new Vector2(-half.X, high.Y), half);
        Place(bands[1], -half, new Vector2(half.X, low.Y));
        Place(bands[2], new Vector2(-half.X, low.Y), new Vector2(low.X, high.Y));
        Place(bands[3], new Vector2(high.X, low.Y), new Vector2(half.X, high.Y));
    }

    private static void Place(Node band, Vector2 from, Vector2 to)
    {
        band.sizeDelta = Vector2.Max(to - from, Vector2.Zero);
        band.anchoredPosition = (from + to) / 2;
    }
}
