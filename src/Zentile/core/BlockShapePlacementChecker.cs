using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells whether a waiting piece fits anywhere: an invisible copy is put so that its first block sits
/// on each free cell in turn (in every orientation where rotation is allowed) and the same point query a
/// real drop uses decides whether every block lands on its own free cell.
/// </summary>
public sealed class BlockShapePlacementChecker : Component
{
    public List<Node> activeBlocks = [];
    public Node? shapeClone;

    private readonly List<Block> hits = [];

    /// <summary>Centres of the free cells in reading order, taken once per check: the board does not change during one.</summary>
    private readonly List<Vector3> freeCells = [];

    /// <summary>The copy's blocks in its own units; its transform carries them into the world.</summary>
    private readonly List<Vector2> blockPositions = [];

    /// <summary>World offset of each block from the first one, in the copy's current orientation.</summary>
    private readonly List<Vector2> blockOffsets = [];

    /// <summary>Index positions of the boxes the blocks hit at one position.</summary>
    private int[] hitBoxes = [];

    protected internal override bool WantsUpdate => false;

    public bool CheckShapeCanbePlaced(BlockShape blockShape)
    {
        activeBlocks = [];
        blockPositions.Clear();
        // Copied outside the scene and kept inactive in it: the copy only measures, so it never wakes,
        // lays itself out, draws or takes input.
        var clone = Engine.Instantiate(blockShape.gameObject);
        shapeClone = clone;
        clone.SetActive(false);
        clone.SetParent(transform);
        clone.localPosition = Vector3.Zero;
        clone.localScale = Vector3.One;
        foreach (var child in clone.Children)
        {
            if (!child.activeSelf) continue;
            activeBlocks.Add(child);
            var p = child.localPosition;
            blockPositions.Add(new Vector2(p.X, p.Y));
        }
        FindFreeCells();
        try
        {
            if (!GamePlayUI.Instance.currentModeSettings!.allowRotation) return Search(blockShape.transform.localEulerAngles);
            for (var i = 0; i < 4; i++)
                if (Search(new Vector3(0, 0, 90 * i))) return true;
            return false;
        }
        finally
        {
            clone.SetParent(null);
            Engine.Destroy(clone);
        }
    }

    private void FindFreeCells()
    {
        freeCells.Clear();
        foreach (var row in GamePlay.Instance.allRows)
            foreach (var cell in row)
                if (cell.isAvailable) freeCells.Add(cell.transform.position);
    }

    /// <summary>Every free cell in reading order as the place of the first block, with the copy turned to <paramref name="rotation"/>.</summary>
    private bool Search(Vector3 rotation)
    {
        shapeClone!.localEulerAngles = rotation;
        MeasureOffsets();
        foreach (var cell in freeCells)
            if (CheckCanPlaceShapeAtPosition(cell)) return true;
        return false;
    }

    private void MeasureOffsets()
    {
        blockOffsets.Clear();
        if (blockPositions.Count == 0) return;
        var toWorld = shapeClone!.WorldMatrix;
        var first = Vector2.Transform(blockPositions[0], toWorld);
        foreach (var p in blockPositions) blockOffsets.Add(Vector2.Transform(p, toWorld) - first);
    }

    /// <summary>
    /// Tests the fit with the copy's first block centred on <paramref name="blockPosition"/>. Moving the copy there
    /// would move every block by the same vector, so each block is looked up at <paramref name="blockPosition"/>
    /// plus its offset from the first block instead.
    /// </summary>
    public bool CheckCanPlaceShapeAtPosition(Vector3 blockPosition)
    {
        var count = blockOffsets.Count;
        if (count == 0) return false;
        var physics = engine.Physics;
        var at = new Vector2(blockPosition.X, blockPosition.Y);
        if (hitBoxes.Length < count) hitBoxes = new int[count];
        for (var i = 0; i < count; i++)
        {
            var box = physics.OverlapIndex(at + blockOffsets[i]);
            if (box < 0) return false;
            hitBoxes[i] = box;
        }
        // Two blocks on one cell, or a box that is no cell's, are rare enough to look for only once every block has a box.
        hits.Clear();
        for (var i = 0; i < count; i++)
        {
            if (physics.IndexedBox(hitBoxes[i])!.GetComponent<Block>() is not { } cell || hits.Contains(cell)) return false;
            hits.Add(cell);
        }
        return true;
    }

    /// <summary>The free cell whose hit box contains the block's centre, or none.</summary>
    public Block? GetHittingBlock(Node draggingBlock) => Block.FreeCellUnder(draggingBlock);
}
