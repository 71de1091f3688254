using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells whether a waiting piece fits anywhere: an invisible copy is moved so that its first block sits
/// on each free cell in turn (in every orientation where rotation is allowed) and the same point query a
/// real drop uses decides whether every block lands on its own free cell.
/// </summary>
public sealed class BlockShapePlacementChecker : Component
{
    public List<Node> activeBlocks = [];
    public Node? shapeClone;

    private readonly List<Block> hits = [];

    protected internal override bool WantsUpdate => false;

    public bool CheckShapeCanbePlaced(BlockShape blockShape)
    {
        activeBlocks = [];
        var clone = Engine.Instantiate(blockShape.gameObject, transform);
        shapeClone = clone;
        // The copy only measures: it must never lay itself out, draw or take input.
        foreach (var c in clone.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is BlockShape or Graphic) c.enabled = false;
        clone.localPosition = Vector3.Zero;
        clone.localScale = Vector3.One;
        clone.localEulerAngles = blockShape.transform.localEulerAngles;
        foreach (var child in clone.Children)
            if (child.activeSelf) activeBlocks.Add(child);
        try
        {
            if (!GamePlayUI.Instance.currentModeSettings!.allowRotation) return Search();
            for (var i = 0; i < 4; i++)
            {
                clone.localEulerAngles = new Vector3(0, 0, 90 * i);
                if (Search()) return true;
            }
            return false;
        }
        finally
        {
            Engine.Destroy(clone);
        }
    }

    private bool Search()
    {
        foreach (var row in GamePlay.Instance.allRows)
            foreach (var cell in row)
                if (cell.isAvailable && CheckCanPlaceShapeAtPosition(cell.transform.position)) return true;
        return false;
    }

    /// <summary>Moves the copy so its first block's centre is at <paramref name="blockPosition"/> and tests the fit.</summary>
    public bool CheckCanPlaceShapeAtPosition(Vector3 blockPosition)
    {
        if (activeBlocks.Count == 0) return false;
        var clone = shapeClone!;
        var offset = clone.position - activeBlocks[0].position;
        clone.position = blockPosition + offset;
        hits.Clear();
        foreach (var block in activeBlocks)
        {
            var cell = GetHittingBlock(block);
            if (cell == null || hits.Contains(cell)) return false;
            hits.Add(cell);
        }
        return true;
    }

    /// <summary>The free cell whose hit box contains the block's centre, or none.</summary>
    public Block? GetHittingBlock(Node draggingBlock) => Block.FreeCellUnder(draggingBlock);
}
