using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile.Tutorial;

/// <summary>
/// Deals the tutorial's pieces: each step's list in order, untouched and unturned, dealt again from its start when
/// it runs out; new pieces slide in from far right. Runs the script's pointers: the drag hand in step 1, the tap
/// hand and the mask over the first slot in step 2. A piece that fits nowhere is dimmed; there is no game end.
/// </summary>
public sealed class BlockShapesController : Zentile.BlockShapesController
{
    public List<Zentile.BlockShape> tutorialBlockShapes_1 = [];
    public List<Zentile.BlockShape> tutorialBlockShapes_2 = [];
    public int currentTutorialStep = 1;

    /// <summary>The board's layer, switched on while the mask is up so the open line glows above it.</summary>
    public Canvas? boardAboveMask;

    /// <summary>Where a new piece starts, right of its slot, in canvas units.</summary>
    public const float SlideInDistance = 1500f;

    private const float TipDelay = 0.5f;

    /// <summary>The hole's size for the power-up hint, given back when the mask closes.</summary>
    private Vector2? holeSizeBefore;

    private static GamePlayUI Session => GamePlayUI.Instance;

    protected override GameModeSettings ModeSettings => Session.currentModeSettings!;

    protected internal override void OnEnable() => GamePlayUI.OnShapePlacedEvent += OnShapePlaced;

    protected internal override void OnDisable() => GamePlayUI.OnShapePlacedEvent -= OnShapePlaced;

    /// <summary>Loads the step's pieces into the slots and, half a second later, shows the step's pointers.</summary>
    public void PrepareShapeContainer(int tutorialStep)
    {
        currentTutorialStep = tutorialStep;
        var s = ModeSettings.shapeInactiveSize;
        shapeInactiveScale = new Vector3(s, s, s);
        switch (tutorialStep)
        {
            case 1:
                blockShapesPool = [.. tutorialBlockShapes_1];
                Invoke(ShowDragTip, TipDelay);
                break;
            case 2:
                blockShapesPool.Clear();
                upcomingBlockShapes.Clear();
                ClearAllShapeContainers();
                blockShapesPool.AddRange(tutorialBlockShapes_2);
                Invoke(RotateBlockTip, TipDelay);
                Invoke(DirectAndShowTheSpriteMask, TipDelay);
                break;
        }
        upcomingBlockShapes.AddRange(blockShapesPool);
        FillAllShapeContainers();
    }

    /// <summary>The list again, in its order.</summary>
    public override void PrepareUpcomingShapes() => upcomingBlockShapes.AddRange(blockShapesPool);

    protected override float DealtTurn() => 0f;

    /// <summary>The new piece slides in from far right after 0.3 s; with calm motion it is simply there.</summary>
    public override void FillShapeInContainer(Zentile.ShapeContainer shapeContainer)
    {
        if (shapeContainer.blockShape != null) return;
        var calm = ComfortSettings.ReducedMotion;
        var piece = Hang(GetBlockShape(), shapeContainer, new Vector2(calm ? 0f : SlideInDistance, 0));
        if (!calm) piece.transform.AnchorX(0f, 0.5f).SetDelay(0.3f).SetEase(Ease.EaseOut);
    }

    /// <summary>Empties every slot; a piece still held lets go first, so its preview leaves the board.</summary>
    public void ClearAllShapeContainers()
    {
        foreach (var slot in allShapeContainers)
        {
            slot.blockShape?.CancelDrag();
            slot.Reset();
        }
    }

    /// <summary>Nothing ends the tutorial: when no waiting piece fits what is left of the line, the slots are dealt again.</summary>
    public override void CheckAllShapesCanbePlaced()
    {
        if (CheckBlockShapeCanPlaced()) return;
        ClearAllShapeContainers();
        FillAllShapeContainers();
    }

    private void OnShapePlaced()
    {
        totalShapesPlaced++;
        Invoke(UpdateShapeContainers, 0.1f);
    }

    public void ShowDragTip() => ShowAtFirstSlot(Session.shapeDragHandImage!);

    public void RotateBlockTip() => ShowAtFirstSlot(Session.shapewRotateHandImage!);

    /// <summary>Darkens all but the first slot; the back key does nothing while the mask is up.</summary>
    public void DirectAndShowTheSpriteMask()
    {
        var ui = UIController.Instance;
        if (ui.tutorialSpriteMaskParent is not { } mask) return;
        // The mask's own hint box belongs to the power-up hint; this step's text stands above the mask instead.
        mask.Find("Hint")?.SetActive(false);
        if (ui.tutorialSpriteMaskHole is { } hole)
        {
            var slot = allShapeContainers[0].transform;
            holeSizeBefore = hole.sizeDelta;
            hole.sizeDelta = slot.sizeDelta;
            hole.position = slot.position;
        }
        if (boardAboveMask != null) boardAboveMask.enabled = true;
        mask.Activate(addToStack: true);
    }

    public void CloseSpriteMask()
    {
        var ui = UIController.Instance;
        if (ui.tutorialSpriteMaskParent is not { } mask) return;
        mask.Deactivate();
        if (boardAboveMask != null) boardAboveMask.enabled = false;
        mask.Find("Hint")?.SetActive(true);
        if (holeSizeBefore is { } size && ui.tutorialSpriteMaskHole is { } hole) hole.sizeDelta = size;
        holeSizeBefore = null;
    }

    private void ShowAtFirstSlot(Node pointer)
    {
        pointer.position = allShapeContainers[0].transform.position;
        pointer.SetActive(true);
    }
}
