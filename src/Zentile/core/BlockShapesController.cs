using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;
using Zentile.Utils;

namespace Zentile;

/// <summary>
/// Deals the pieces: a pool with each allowed template repeated by its weight, dealt from a shuffled
/// queue that is refilled with a fresh shuffle when it runs out. Fills and refills the slots (all at once,
/// or as a conveyor), counts placements, drops bombs in the blast mode, dims pieces that no longer fit and
/// starts the game end when nothing fits.
/// </summary>
public class BlockShapesController : Component
{
    public List<ShapeContainer> allShapeContainers = [];
    public BlockShapePlacementChecker? blockShapePlacementChecker;
    public List<BlockShape> blockShapesPool = [];
    public List<BlockShape> upcomingBlockShapes = [];
    public Vector3 shapeInactiveScale = Vector3.One;
    public bool hasInitialized;
    public int totalShapesPlaced;
    public Animator? blockShapesAnim;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => blockShapePlacementChecker ??= GetComponent<BlockShapePlacementChecker>();

    protected internal override void OnEnable() => GamePlayUI.OnShapePlacedEvent.Subscribe(GamePlayUI_OnShapePlacedEvent);

    protected internal override void OnDisable() => GamePlayUI.OnShapePlacedEvent.Unsubscribe(GamePlayUI_OnShapePlacedEvent);

    private static GamePlayUI Session => GamePlayUI.Instance;

    /// <summary>The settings of the game the slots belong to.</summary>
    protected virtual GameModeSettings ModeSettings => Session.currentModeSettings!;

    /// <summary>Starts the supply for a game: fresh, or from the saved slots.</summary>
    public void PrepareShapeContainer(ProgressData? progressData)
    {
        var s = ModeSettings.shapeInactiveSize;
        shapeInactiveScale = new Vector3(s, s, s);
        // Every game counts its own placements, so the bomb rhythm is the same in every game of a run.
        totalShapesPlaced = 0;
        PrepareShapePool();
        PrepareUpcomingShapes();
        if (progressData == null)
        {
            FillAllShapeContainers();
            return;
        }
        FillAllShapeContainers(progressData.currentShapesInfo);
        totalShapesPlaced = progressData.totalShapesPlaced;
    }

    public void PrepareShapeContainer() => PrepareShapeContainer(null);

    /// <summary>Builds the pool once per game; the templates take their tags (and advanced marks) and the mode's pitch.</summary>
    public void PrepareShapePool()
    {
        if (hasInitialized) return;
        var mode = Session.currentModeSettings!;
        if (mode.standardShapeAllowed) AddToPool(Session.GetStandardBlockShapesInfo(), advanced: false, mode);
        if (mode.advancedShapeAllowed) AddToPool(Session.GetAdvancedBlockShapesInfo(), advanced: true, mode);
        hasInitialized = true;
    }

    private void AddToPool(List<BlockShapeInfo> entries, bool advanced, GameModeSettings mode)
    {
        foreach (var entry in entries)
        {
            if (entry.blockShape is not { } template) continue;
            // Copies are then measured at the running pitch from the frame they are made in.
            template.LayOut(mode.blockSize, mode.blockSpace, null);
            for (var i = 0; i < entry.spawnProbability; i++)
            {
                blockShapesPool.Add(template);
                template.SetSpriteTag(entry.blockSpriteTag ?? "");
                if (advanced) template.isAdvanceShape = true;
            }
        }
    }

    public virtual void PrepareUpcomingShapes()
    {
        upcomingBlockShapes.AddRange(blockShapesPool);
        upcomingBlockShapes.Shuffle();
    }

    /// <summary>A new piece from the front of the queue, turned by <see cref="DealtTurn"/>.</summary>
    public BlockShape GetBlockShape()
    {
        if (upcomingBlockShapes.Count == 0) PrepareUpcomingShapes();
        var template = upcomingBlockShapes[0];
        var piece = Engine.Instantiate(template);
        piece.gameObject.name = template.name;
        piece.transform.localEulerAngles = new Vector3(0, 0, DealtTurn());
        upcomingBlockShapes.RemoveAt(0);
        return piece;
    }

    /// <summary>The turn a dealt piece comes with, in degrees: a random quarter.</summary>
    protected virtual float DealtTurn() => 90 * engine.Random.Next(4);

    /// <summary>A new piece of a saved template; a saved turn that is not a quarter turn takes the nearest one, or it could never be placed.</summary>
    public BlockShape GetBlockShape(BlockShapeInfo info, float rotation)
    {
        var piece = Engine.Instantiate(info.blockShape!);
        piece.gameObject.name = info.blockShape!.name;
        piece.transform.localEulerAngles = new Vector3(0, 0, ShapeCells.QuarterTurn(rotation));
        return piece;
    }

    public void FillAllShapeContainers()
    {
        foreach (var slot in allShapeContainers) FillShapeInContainer(slot);
        blockShapesAnim?.SetTrigger("Roll");
    }

    /// <summary>Deals into an empty slot; the piece shows up 0.3 s later.</summary>
    public virtual void FillShapeInContainer(ShapeContainer shapeContainer)
    {
        if (shapeContainer.blockShape != null) return;
        var piece = Hang(GetBlockShape(), shapeContainer, new Vector2(0, 0.5f));
        var group = piece.GetComponent<CanvasGroup>()!;
        group.alpha = 0f;
        group.SetAlpha(1f, 0f).SetDelay(0.3f);
    }

    public void FillLastShapeContainer()
    {
        var last = allShapeContainers[^1];
        if (last.blockShape != null) return;
        var piece = Hang(GetBlockShape(), last, new Vector2(300, 0));
        piece.transform.AnchorX(0f, 0.3f).SetDelay(0.1f).SetEase(Ease.EaseOut);
    }

    /// <summary>Restores the saved slots; a slot whose template is gone stays empty.</summary>
    public void FillAllShapeContainers(ShapeInfo[] currentShapesInfo)
    {
        for (var i = 0; i < currentShapesInfo.Length && i < allShapeContainers.Count; i++)
        {
            var info = currentShapesInfo[i];
            if (info == null) continue;
            var list = info.isAdvanceShape ? Session.GetAdvancedBlockShapesInfo() : Session.GetStandardBlockShapesInfo();
            var entry = list.FirstOrDefault(e => e.blockShape?.name == info.shapeName);
            FillShapeInContainer(allShapeContainers[i], entry, info.shapeRotation);
        }
        // A saved game with every slot empty could never move again: deal fresh pieces instead.
        if (IsAllShapeContainerEmpty()) FillAllShapeContainers();
        CheckBlockShapeCanPlaced();
    }

    public void FillShapeInContainer(ShapeContainer shapeContainer, BlockShapeInfo? info, float rotation)
    {
        if (info?.blockShape == null || shapeContainer.blockShape != null) return;
        Hang(GetBlockShape(info, rotation), shapeContainer, new Vector2(0, 0.5f));
    }

    /// <summary>Puts the piece in the slot at the waiting scale, at <paramref name="anchoredPosition"/> from its centre.</summary>
    protected BlockShape Hang(BlockShape piece, ShapeContainer slot, Vector2 anchoredPosition)
    {
        piece.transform.SetParent(slot.blockParent);
        slot.blockShape = piece;
        piece.transform.localScale = shapeInactiveScale;
        piece.transform.anchoredPosition = anchoredPosition;
        return piece;
    }

    private void GamePlayUI_OnShapePlacedEvent(GameMode mode)
    {
        Invoke(UpdateShapeContainers, 0.1f);
        totalShapesPlaced++;
        if (Session.currentGameMode != GameMode.Blast || totalShapesPlaced % Session.addBombAfterMoves != 0) return;
        GamePlay.Instance.PlaceBombAtRandomPlace();
        if (PreferenceStore.HasKey("bombTip")) return;
        UIController.Instance.ShowBombPlaceTip();
        PreferenceStore.SetInt("bombTip", 1);
    }

    /// <summary>The refill after a placement or a rescue; the end-of-game test follows 0.5 s later.</summary>
    public void UpdateShapeContainers()
    {
        if (IsAllShapeContainerEmpty()) FillAllShapeContainers();
        else if (ModeSettings.alwaysKeepFilled) ReorderShapeContainer();
        Invoke(CheckAllShapesCanbePlaced, 0.5f);
    }

    /// <summary>The conveyor: pieces slide left into the gaps, and the last slot is dealt a new piece from the right.</summary>
    public void ReorderShapeContainer()
    {
        int? gap = null;
        for (var i = 0; i < allShapeContainers.Count; i++)
        {
            var slot = allShapeContainers[i];
            if (slot.blockShape is { } piece && gap is { } g)
            {
                var target = allShapeContainers[g];
                piece.transform.SetParent(target.blockParent, worldPositionStays: true);
                target.blockShape = piece;
                slot.blockShape = null;
                piece.transform.AnchorX(0f, 0.3f).SetDelay(0.1f).SetEase(Ease.EaseOut);
                gap = null;
                i = g;
            }
            else if (slot.blockShape == null && gap == null)
            {
                gap = i;
            }
        }
        FillLastShapeContainer();
    }

    public bool IsAllShapeContainerEmpty() => allShapeContainers.All(slot => slot.blockShape == null);

    /// <summary>Whether any waiting piece fits; pieces that do not are dimmed.</summary>
    public bool CheckBlockShapeCanPlaced()
    {
        var any = false;
        foreach (var slot in allShapeContainers)
        {
            if (slot.blockShape is not { } piece) continue;
            var fits = blockShapePlacementChecker!.CheckShapeCanbePlaced(piece);
            piece.GetComponent<CanvasGroup>()!.alpha = fits ? 1f : 0.5f;
            any |= fits;
        }
        return any;
    }

    /// <summary>The end-of-game test: nothing fits, no power-up helps and no reward is on screen.</summary>
    public virtual void CheckAllShapesCanbePlaced()
    {
        if (CheckBlockShapeCanPlaced()) return;
        if (GamePlay.Instance.CheckIfAnyPowerUpCanBeUsed()) return;
        if (UIController.Instance.rewardPowerUpScreen is { activeSelf: true }) return;
        Session.TryRescueGame(GameOverReason.GRID_FILLED);
    }

    public ShapeInfo[] GetCurrentShapesInfo() =>
        [.. allShapeContainers.Select(slot => slot.blockShape is { } piece
            ? new ShapeInfo(piece.isAdvanceShape, piece.name, piece.transform.LocalRotationZ360)
            : new ShapeInfo(false, "", 0))];

    public int GetTotalShapesPlaced() => totalShapesPlaced;

    public void ResetGame()
    {
        blockShapesPool.Clear();
        upcomingBlockShapes.Clear();
        foreach (var slot in allShapeContainers) slot.Reset();
        hasInitialized = false;
    }
}
