using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// A piece: a small grid of blocks (children in row-major order, present ones active) laid out with
/// the board's pitch, so at full scale each block covers exactly one cell.
/// </summary>
public sealed class BlockShape : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public int rowSize;
    public int columnSize;
    public List<Block> highlightingBlocks = [];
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
        if (GamePlayUI.Instance.currentModeSettings is { } mode) dragOffset = mode.shapeDragPositionOffset;
    }

    /// <summary>Lays the piece out on its first frame, when it already has its rotation and its slot.</summary>
    protected internal override void Start() => PrepareBlockShape();

    public void SetSpriteTag(string tag) => spriteTag = tag;

    public float GetStartPointX(float blockSize, int rowSize) => -GridLayout.StartOffset(blockSize, BoardGenerator.ModeSpace, rowSize);

    public float GetStartPointY(float blockSize, int columnSize) => GridLayout.StartOffset(blockSize, BoardGenerator.ModeSpace, columnSize);

    public Node GetBlockInsideGrid(int index) => transform.GetChild(index);

    /// <summary>Fetches the theme's assets for the tag and lays the blocks out centred on the piece, each image upright.</summary>
    public void PrepareBlockShape()
    {
        var theme = ThemeManager.Instance;
        thisBlockSprite = theme.GetBlockSpriteWithTag(spriteTag);
        customPlaceClip = theme.GetBlockPlaceAudioWithTag(spriteTag);
        customBreakClip = theme.GetBlockBreakAudioWithTag(spriteTag);
        clearEffect = theme.GetBlockClearEffectWithTag(spriteTag);
        var settings = GamePlayUI.Instance.currentModeSettings!;
        LayOut(settings.blockSize, settings.blockSpace, thisBlockSprite);
    }

    /// <summary>Places every child at the pitch <paramref name="bs"/> + <paramref name="sp"/>, counter-rotated against the piece.</summary>
    internal void LayOut(float bs, float sp, Sprite? sprite)
    {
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

    /// <summary>Glides the piece back into its slot at the waiting scale.</summary>
    public void ResetShape()
    {
        var node = transform;
        node.LocalPosition(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = oldSortingOrder;
        });
        var s = GamePlayUI.Instance.currentModeSettings!.shapeInactiveSize;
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
        var p = engine.Camera.ScreenToWorld(eventData.position);
        UIFeedback.Instance.PlayBlockShapePickEffect();
        if (blockShapeCanvas != null) blockShapeCanvas.sortingOrder = 2;
        if (!GamePlayUI.Instance.currentModeSettings!.allowRotation)
        {
            transform.LocalScale(Vector3.One, 0.05f);
            transform.Position(new Vector3(p.X, p.Y + dragOffset, 0), 0.05f);
        }
        else
        {
            transform.localScale = Vector3.One;
            pointerDownTime = Time.time;
        }
        shouldDrag = true;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!shouldDrag) return;
        transform.localScale = Vector3.One;
        transform.position = HeldPosition(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!shouldDrag) return;
        transform.position = HeldPosition(eventData);
        CheckCanPlaceShape();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        shouldDrag = false;
        if (TryPlacingShape())
        {
            UIFeedback.Instance.PlayBlockShapePlaceEffect(customPlaceClip);
            GamePlayUI.Instance.OnShapePlaced();
            transform.SetParent(null);
            Engine.Destroy(gameObject);
        }
        else if (GamePlayUI.Instance.currentModeSettings!.allowRotation)
        {
            CheckForShapeRotation();
        }
        else
        {
            UIFeedback.Instance.PlayBlockShapeResetEffect();
            ResetShape();
        }
    }

    private Vector3 HeldPosition(PointerEventData eventData)
    {
        var p = engine.Camera.ScreenToWorld(eventData.position);
        return new Vector3(p.X, p.Y + dragOffset, 0);
    }

    /// <summary>A release within 0.2 s of its press turns the piece; a later one returns it.</summary>
    public void CheckForShapeRotation()
    {
        if (Time.time - pointerDownTime < 0.2f)
        {
            ResetShapeWithAddRotation();
            return;
        }
        UIFeedback.Instance.PlayBlockShapeResetEffect();
        ResetShape();
    }

    /// <summary>The free cell under one block of the piece, or none.</summary>
    public Block? GetHittingBlock(Node draggingBlock) => Block.FreeCellUnder(draggingBlock);

    /// <summary>The preview: lights the covered cells and, from the second step at a spot, the lines they complete.</summary>
    public bool CheckCanPlaceShape()
    {
        var board = GamePlay.Instance;
        var hits = new List<Block>();
        var rows = new List<int>();
        var columns = new List<int>();
        if (!CollectHits(board.CanHighlightRow, board.CanHighlightColumn, hits, rows, columns)) return false;
        foreach (var hit in hits) hit.Highlight(thisBlockSprite);
        board.HighlightAllRows(rows, thisBlockSprite);
        board.HighlightAllColmns(columns, thisBlockSprite);
        StopHighlight(hits);
        board.StopHighlight(rows, columns);
        highlightingBlocks.AddRange(hits);
        board.highlightingRows.AddRange(rows);
        board.highlightingColumns.AddRange(columns);
        return true;
    }

    /// <summary>The drop: places the blocks, clears completed lines (rows first) and reports the move.</summary>
    public bool TryPlacingShape()
    {
        var board = GamePlay.Instance;
        var hits = new List<Block>();
        var rows = new List<int>();
        var columns = new List<int>();
        if (!CollectHits(board.IsRowCompleted, board.IsColumnCompleted, hits, rows, columns)) return false;
        Place(hits, rows, columns);
        return true;
    }

    /// <summary>
    /// The free cell under each block, and the lines through them that are complete. False, with every
    /// preview removed, when a block misses a free cell or two blocks share one; false for a piece without blocks.
    /// </summary>
    private bool CollectHits(Func<int, bool> rowComplete, Func<int, bool> columnComplete, List<Block> hits, List<int> rows, List<int> columns)
    {
        foreach (var block in activeBlocks)
        {
            var cell = GetHittingBlock(block);
            if (cell == null || hits.Contains(cell))
            {
                StopHighlight();
                GamePlay.Instance.StopHighlight();
                return false;
            }
            hits.Add(cell);
            if (!rows.Contains(cell.RowId) && rowComplete(cell.RowId)) rows.Add(cell.RowId);
            if (!columns.Contains(cell.ColumnId) && columnComplete(cell.ColumnId)) columns.Add(cell.ColumnId);
        }
        return hits.Count > 0;
    }

    private void Place(List<Block> hits, List<int> rows, List<int> columns)
    {
        var board = GamePlay.Instance;
        var session = GamePlayUI.Instance;
        foreach (var cell in hits) cell.PlaceBlock(thisBlockSprite, spriteTag);
        if (rows.Count > 0) board.ClearRows(rows, clearEffect);
        if (columns.Count > 0) board.ClearColumns(columns, clearEffect);
        var lines = rows.Count + columns.Count;
        session.scoreManager!.AddScore(lines, activeBlocks.Count, thisBlockSprite, spriteTag, false);
        if (lines == 0)
        {
            board.powerUpProgressManager?.IncreaseProgress(1);
        }
        else
        {
            AudioController.Instance.PlayLineBreakSound(customBreakClip);
            board.powerUpProgressManager?.IncreaseProgress(lines + 1);
        }
        if (session.currentGameMode == GameMode.Timed) session.timeModeProgresssBar!.AddTime(session.timeModeAddSecondsOnLineBreak * lines);
    }

    public void StopHighlight()
    {
        foreach (var cell in highlightingBlocks) cell.Reset();
        highlightingBlocks.Clear();
    }

    public void StopHighlight(List<Block> excludingList)
    {
        foreach (var cell in highlightingBlocks)
            if (!excludingList.Contains(cell)) cell.Reset();
        highlightingBlocks.Clear();
    }
}
