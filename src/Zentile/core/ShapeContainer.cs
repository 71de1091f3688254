using Zentile.Platform;

namespace Zentile;

/// <summary>One shape slot below the board: holds at most one piece.</summary>
public class ShapeContainer : Component
{
    private BlockShape? blockShape_;

    public Node? blockParent;

    /// <summary>The piece in the slot; reads as none once the piece has been placed and removed.</summary>
    public BlockShape? blockShape
    {
        get => blockShape_ is { IsAlive: true } ? blockShape_ : null;
        set => blockShape_ = value;
    }

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => blockParent ??= transform;

    /// <summary>Removes the slot's piece, if any.</summary>
    public void Reset()
    {
        if (blockShape is { } piece) Engine.Destroy(piece.gameObject);
        blockShape = null;
    }
}
