using System.Numerics;

namespace Zentile.Platform;

/// <summary>A 2D box hit area centred on its node (plus <see cref="offset"/>), in the node's units.</summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 size_ = Vector2.One;
    private Vector2 offset_;

    public Vector2 size
    {
        get => size_;
        set { size_ = value; Moved(); }
    }

    public Vector2 offset
    {
        get => offset_;
        set { offset_ = value; Moved(); }
    }

    internal int registration = -1;
    internal (int x0, int y0, int x1, int y1) cells;
    internal bool indexed;

    protected internal override bool WantsUpdate => false;

    internal override void ResetCopiedState()
    {
        registration = -1;
        indexed = false;
    }

    protected internal override void Awake() => gameObject.colliderCount++;

    protected internal override void OnEnable() => engine.Physics.Add(this);

    protected internal override void OnDisable() => Engine.Current?.Physics.Remove(this);

    protected internal override void OnDestroy()
    {
        if (node != null) node.colliderCount--;
    }

    private void Moved()
    {
        if (isEnabledActive) gameObject.Engine?.Physics.MarkMoved(gameObject);
    }

    /// <summary>Whether the world point lies in the box (edges included).</summary>
    public bool OverlapPoint(Vector2 world)
    {
        var local = gameObject.InverseTransformPoint(world) - offset_;
        var half = size_ * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
    }

    /// <summary>The world-space bounding box of the (possibly rotated) box.</summary>
    internal (Vector2 min, Vector2 max) WorldBounds()
    {
        var m = gameObject.WorldMatrix;
        var half = size_ * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)])
        {
            var p = Vector2.Transform(corner + offset_, m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }
}
