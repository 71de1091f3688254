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

    /// <summary>Order in which the box was enabled, or -1 while it is not in the scene's index.</summary>
    internal int registration = -1;

    protected internal override bool WantsUpdate => false;

    internal override void ResetCopiedState() => registration = -1;

    protected internal override void Awake() => gameObject.colliderCount++;

    protected internal override void OnEnable() => engine.Physics.Add(this);

    protected internal override void OnDisable() => home?.Physics.Remove(this);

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
}
