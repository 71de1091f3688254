using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// A piece: a small grid of blocks (children in row-major order, present ones active) laid out with
/// the board's pitch, so at full scale each block covers exactly one cell.
/// </summary>
[System.Text.Json.Serialization.JsonConverter(typeof(BlockShapeByTemplate))]
public class BlockShape : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IPointerCancelHandler
{
    public int rowSize;
    public int columnSize;
    public bool shouldDrag;
    public Node? thisTransform;
    public string spriteTag = "";
    public bool isAdvanceShape;
    public Sprite? thisBlockSprite;
    public float pointerDownTime;
    public List<Node> activeBlocks = [];
    public float dragOffset = 1.0f;
    public AudioClip? customPlaceClip;
    public AudioClip? customBreakClip;
    public ParticleEmitter? clearEffect;
    public Canvas? blockShapeCanvas;
    public int oldSortingOrder;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        thisTransform = transform;
        blockShapeCanvas ??= GetComponent<Canvas>();
        oldSortingOrder = blockShapeCanvas?.sortingOrder ?? 0;
        if (ModeSettings is { } mode) dragOffset = mode.shapeDragPositionOffset;
    }

    /// <summary>The settings of the game this piece belongs to; none before a game has started.</summary>
    protected virtual GameModeSettings? ModeSettings => GamePlayUI.Instance.currentModeSettings;

    /// <summary>The board this piece is dropped on.</summary>
    protected virtual GamePlay Board => GamePlay.Instance;

    /// <summary>The scoring of this piece's game, which decides what a placement earns; none where placements earn nothing.</summary>
    protected virtual ScoreManager? Scoring => GamePlayUI.Instance.scoreManager;

    /// <summary>The cells this piece previews, as the board's model has them.</summary>
    public List<Block> highlightingBlocks => Board.PreviewedCells();

    private GameModeSettings Mode => ModeSettings!;

    /// <summary>Lays the piece out on its first frame, when it already has its rotation and its slot.</summary>
    protected internal override void Start() => PrepareBlockShape();

    public void SetSpriteTag(string tag) => spriteTag = tag;

    // The spacing of this piece's own game: the tutorial's piece lays out on the tutorial's board.
    public float GetStartPointX(float blockSize, int rowSize) => -GridLayout.StartOffset(blockSize, Mode.blockSpace, rowSize);

    public float GetStartPointY(float blockSize, int columnSize) => GridLayout.StartOffset(blockSize, Mode.blockSpace, columnSize);

    public Node GetBlockInsideGrid(int index) => transform.GetChild(index);

    /// <summary>Fetches the theme's assets for the tag and lays the blocks out centred on the piece, each image upright.</summary>
    public void PrepareBlockShape()
    {
        var theme = ThemeManager.Instance;
        thisBlockSprite = theme.GetBlockSpriteWithTag(spriteTag);
        customPlaceClip = theme.GetBlockPlaceAudioWithTag(spriteTag);
        customBreakClip = theme.GetBlockBreakAudioWithTag(spriteTag);
        clearEffect = theme.GetBlockClearEffectWithTag(spriteTag);
        var settings = Mode;
        LayOut(settings.blockSize, settings.blockSpace, thisBlockSprite);
    }

    /// <summary>
    /// Places every child at the pitch <paramref name="bs"/> + <paramref name="sp"/>, counter-rotated against the piece,
    /// and sizes the touch area to the grid with half a block to spare around it.
    /// </summary>
    internal void LayOut(float bs, float sp, Sprite? sprite)
    {
        transform.SetSize(GridLayout.Length(bs, sp, columnSize) + bs, GridLayout.Length(bs, sp, rowSize) + bs);
        var x0 = -GridLayout.StartOffset(bs, sp, columnSize);
        var y = GridLayout.StartOffset(bs, sp, rowSize);
        var z = transform.localEulerAngles.Z;
        for (var r = 0; r < rowSize; r++)
        {
            var x = x0;
            for (var c = 0; c < columnSize; c++)
            {
                var child = GetBlockInsideGrid(r * columnSize + c);
                child.localPosition = new Vector3(x, y, 0);
                child.localEulerAngles = new Vector3(0, 0, 360 - z);
                child.SetSize(bs, bs);
                if (sprite != null && child.GetComponent<Image>() is { } image) image.sprite = sprite;
                x += bs + sp;
            }
            y -= bs + sp;
        }
        activeBlocks = [];
        foreach (var child in transform.Children)
            if (child.activeSelf) activeBlocks.Add(child);
    }

    /// <summary>Glides the piece back into its slot at the waiting scale; with calm motion it is there at once.</summary>
    public void ResetShape()
    {
        var node = transform;
        if (ComfortSettings.ReducedMotion)
        {
            node.localPosition = Vector3.Zero;
            node.localScale = new Vector3(Mode.shapeInactiveSize);
            if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = oldSortingOrder;
            return;
        }
        node.LocalPosition(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = oldSortingOrder;
        });
        var s = Mode.shapeInactiveSize;
        node.LocalScale(new Vector3(s, s, s), 0.2f);
    }

    /// <summary>Turns the piece a quarter clockwise, then returns it; input is closed meanwhile.</summary>
    public void ResetShapeWithAddRotation()
    {
        var z = transform.localEulerAngles.Z;
        InputManager.DisableTouchForDelay(0.4f);
        transform.LocalRotationToZ(z - 90f, 0.2f).OnComplete(ResetShape);
    }

    // ---- the player's hand ----

    /// <summary>A press on the piece itself lifts it (at once, or after the tap window in modes with rotation).</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.pointerCurrentRaycast != transform) return;
        // A press during the glide back takes the piece from where it is: the glide must not pull it back to the slot.
        transform.CancelMotion();
        UIFeedback.Instance.PlayBlockShapePickEffect();
        if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = 2;
        if (!Mode.allowRotation)
        {
            transform.LocalScale(Vector3.One, 0.05f);
            transform.Position(HeldPosition(eventData, Vector3.One), 0.05f);
        }
        else
        {
            transform.localScale = Vector3.One;
            pointerDownTime = Time.time;
        }
        shouldDrag = true;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!shouldDrag) return;
        transform.CancelMotion();
        transform.localScale = Vector3.One;
        transform.position = HeldPosition(eventData, Vector3.One);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!shouldDrag) return;
        transform.position = HeldPosition(eventData, transform.localScale);
        CheckCanPlaceShape();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        shouldDrag = false;
        if (Drop()) return;
        if (TapsPickUp && !eventData.dragging && eventData.pointerPress == transform && !carried)
        {
            // A tap picks the piece up: it follows the pointer, no button held, until the next click.
            shouldDrag = carried = true;
            return;
        }
        carried = false;
        if (Mode.allowRotation)
        {
            CheckForShapeRotation();
        }
        else
        {
            UIFeedback.Instance.PlayBlockShapeResetEffect();
            ResetShape();
        }
    }

    /// <summary>Places the piece where it is held and removes it, with the place feedback; false where it does not fit.</summary>
    public bool Drop()
    {
        if (!TryPlacingShape()) return false;
        shouldDrag = carried = false;
        UIFeedback.Instance.PlayBlockShapePlaceEffect(customPlaceClip);
        ReportPlacement();
        transform.SetParent(null);
        Engine.Destroy(gameObject);
        return true;
    }

    /// <summary>Picked up by a tap and following the pointer until the next click (the "Tap to pick and place" setting).</summary>
    public bool carried;

    /// <summary>Whether a tap picks the piece up instead of turning or returning it; the tutorial keeps the drag it teaches.</summary>
    protected virtual bool TapsPickUp => PreferenceStore.GetInt(TapToPlaceButton.Key, 0) != 0;

    /// <summary>A carried piece follows the pointer at <paramref name="screen"/> and previews where it is.</summary>
    public void Follow(Vector2 screen)
    {
        transform.position = HeldPosition(screen, Vector3.One);
        CheckCanPlaceShape();
    }

    /// <summary>Whether the game this piece belongs to lets it turn.</summary>
    public bool CanTurn => ModeSettings?.allowRotation == true;

    /// <summary>Lifts the piece as a press does, for a key or a gamepad: full size, above the board, held.</summary>
    public void Lift()
    {
        transform.CancelMotion();
        UIFeedback.Instance.PlayBlockShapePickEffect();
        if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = 2;
        transform.localScale = Vector3.One;
        shouldDrag = true;
    }

    /// <summary>Holds the lifted piece with its first block on the cell and previews it there, the lines it completes included.</summary>
    public void HoldOver(Block cell)
    {
        if (activeBlocks.Count == 0) return;
        transform.position += cell.transform.position - activeBlocks[0].position;
        // The second look lights the lines, as a drag's next step at a spot does.
        CheckCanPlaceShape();
        CheckCanPlaceShape();
    }

    /// <summary>Turns the held piece a quarter as a tap turns one (input closed meanwhile), then runs <paramref name="turned"/>.</summary>
    public void TurnHeld(Action turned)
    {
        StopHighlight();
        Board.StopHighlight();
        InputManager.DisableTouchForDelay(0.4f);
        transform.LocalRotationToZ(transform.localEulerAngles.Z - 90f, 0.2f).OnComplete(turned);
    }

    /// <summary>Puts a held piece back in its slot with the return sound.</summary>
    public void PutBack()
    {
        if (!shouldDrag) return;
        CancelDrag();
        UIFeedback.Instance.PlayBlockShapeResetEffect();
    }

    public void OnPointerCancel(PointerEventData eventData) => CancelDrag();

    /// <summary>Tells the game a piece was placed, right after the place feedback.</summary>
    protected virtual void ReportPlacement() => GamePlayUI.Instance.OnShapePlaced();

    /// <summary>Lets go of a held piece without a drop: its preview ends and it glides back (the game is ending, or the press was cancelled).</summary>
    public void CancelDrag()
    {
        if (!shouldDrag) return;
        shouldDrag = carried = false;
        StopHighlight();
        Board.StopHighlight();
        ResetShape();
    }

    /// <summary>
    /// Where the held piece goes: <see cref="dragOffset"/> above the pointer, moved in just enough that the
    /// piece at <paramref name="scale"/> stays inside the view.
    /// </summary>
    private Vector3 HeldPosition(PointerEventData eventData, Vector3 scale) => HeldPosition(eventData.position, scale);

    private Vector3 HeldPosition(Vector2 screen, Vector3 scale)
    {
        var camera = engine.Camera;
        var p = camera.ScreenToWorld(screen);
        var (halfWidth, halfHeight) = HalfExtents(scale.X);
        var x = halfWidth < camera.HalfWidth ? Math.Clamp(p.X, halfWidth - camera.HalfWidth, camera.HalfWidth - halfWidth) : 0f;
        var y = Math.Min(p.Y + dragOffset, Camera.HalfHeight - halfHeight);
        return new Vector3(x, y, 0);
    }

    /// <summary>Half the world size of the piece's present blocks around its origin, at <paramref name="scale"/>.</summary>
    private (float x, float y) HalfExtents(float scale)
    {
        var origin = transform.position;
        var toWorld = transform.Parent?.LossyScaleX ?? 1f;
        float x = 0, y = 0;
        foreach (var block in activeBlocks)
        {
            var half = block.sizeDelta.X * 0.5f * toWorld * scale;
            var offset = (block.position - origin) * (scale / MathF.Max(transform.localScale.X, 1e-3f));
            x = MathF.Max(x, MathF.Abs(offset.X) + half);
            y = MathF.Max(y, MathF.Abs(offset.Y) + half);
        }
        return (x, y);
    }

    /// <summary>A release within 0.2 s of its press turns the piece; a later one returns it.</summary>
    public virtual void CheckForShapeRotation()
    {
        if (Time.time - pointerDownTime < 0.2f)
        {
            ResetShapeWithAddRotation();
            return;
        }
        UIFeedback.Instance.PlayBlockShapeResetEffect();
        ResetShape();
    }

    /// <summary>The free cell one block of the piece drops into, or none.</summary>
    public Block? GetHittingBlock(Node draggingBlock) => Board.DropCell(draggingBlock.position);

    /// <summary>
    /// The preview: lights the covered cells and the lines that are complete with what the piece previewed at
    /// its last step, so a line lights from the second step at a spot on.
    /// </summary>
    public bool CheckCanPlaceShape()
    {
        var board = Board;
        var hits = new List<Block>();
        if (!CollectHits(hits)) return false;
        var (rows, columns) = CompletedLines(hits, board.CanHighlightRow, board.CanHighlightColumn);
        // The old preview ends before the new one is drawn, so no reset can wipe a cell the piece now covers.
        StopHighlight(hits);
        board.StopHighlight(rows, columns);
        board.PreviewCells(hits, thisBlockSprite);
        board.HighlightAllRows(rows, thisBlockSprite);
        board.HighlightAllColmns(columns, thisBlockSprite);
        return true;
    }

    /// <summary>The drop: places the blocks, clears every line the piece completes (rows first) and reports the move.</summary>
    public bool TryPlacingShape()
    {
        var board = Board;
        var hits = new List<Block>();
        if (!CollectHits(hits)) return false;
        // Completion counts the piece's own cells, whatever the preview showed along the way.
        board.boardModel!.SetPreview(hits.Select(cell => (cell.RowId, cell.ColumnId)));
        var (rows, columns) = CompletedLines(hits, board.IsRowCompleted, board.IsColumnCompleted);
        Place(hits, rows, columns);
        return true;
    }

    /// <summary>
    /// The free cell under each block. False, with every preview removed, when a block misses a free cell or two
    /// blocks share one; false for a piece without blocks.
    /// </summary>
    private bool CollectHits(List<Block> hits)
    {
        foreach (var block in activeBlocks)
        {
            var cell = GetHittingBlock(block);
            if (cell == null || hits.Contains(cell))
            {
                StopHighlight();
                Board.StopHighlight();
                return false;
            }
            hits.Add(cell);
        }
        return hits.Count > 0;
    }

    /// <summary>The complete lines through the hit cells, each once, in the order the cells find them.</summary>
    private static (List<int> rows, List<int> columns) CompletedLines(List<Block> hits, Func<int, bool> rowComplete, Func<int, bool> columnComplete)
    {
        var rows = new List<int>();
        var columns = new List<int>();
        foreach (var cell in hits)
        {
            if (!rows.Contains(cell.RowId) && rowComplete(cell.RowId)) rows.Add(cell.RowId);
            if (!columns.Contains(cell.ColumnId) && columnComplete(cell.ColumnId)) columns.Add(cell.ColumnId);
        }
        return (rows, columns);
    }

    private void Place(List<Block> hits, List<int> rows, List<int> columns)
    {
        var board = Board;
        foreach (var cell in hits) cell.PlaceBlock(thisBlockSprite, spriteTag);
        board.EndPreview(rows, columns);
        if (rows.Count > 0) board.ClearRows(rows, clearEffect);
        if (columns.Count > 0) board.ClearColumns(columns, clearEffect);
        var lines = rows.Count + columns.Count;
        if (lines > 0) AudioController.Instance.PlayLineBreakSound(customBreakClip);
        Scoring?.ScorePlacement(lines, activeBlocks.Count, thisBlockSprite, spriteTag);
    }

    public void StopHighlight() => Board.StopPreviewingCells();

    public void StopHighlight(List<Block> excludingList) => Board.StopPreviewingCells(excludingList);
}
