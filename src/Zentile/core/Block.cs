using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// One board cell, the view of one cell of the board's model. Its flags say what it shows: empty (free, hidden
/// foreground), previewed, occupied, occupied and previewed, and bomb. Only a free cell keeps its hit box on, which
/// routes a point to the cell; whether a piece may land there the model alone says.
/// </summary>
public class Block : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = "the game's own field names")]
    private int _rowId;

    [SuppressMessage("Style", "IDE1006", Justification = "the game's own field names")]
    private int _columnId;
    public bool isFilled;
    public bool isAvailable = true;
    public bool isBomb;
    public Bomb? thisBomb;
    public string defaultSpriteTag = "";
    public string assignedSpriteTag = "";
    public Sprite? defaultSprite;
    public BoxCollider2D? thisCollider;
    public Image? blockImage;
    public ParticleEmitter? particleEffectForClearing;

    // The ends of the clear effect, made once: a cell clears many times.
    private Action? endShrink;
    private Action? endTurn;
    private Action? endFade;

    /// <summary>The cell's own background, showing the empty-cell sprite.</summary>
    public Image? backgroundImage;

    /// <summary>The board's model, which this cell's operations keep in step; none for a cell outside a board.</summary>
    public BoardModel? boardModel;

    /// <summary>Opacity of the held piece's ghost on the cells it would cover.</summary>
    public const float GhostAlpha = 0.45f;

    public int RowId { get => _rowId; set => _rowId = value; }

    /// <summary>The cell whose hit box holds the world point, or none: the hit box only routes a point to a cell, the board's model says whether it is free.</summary>
    public static Block? CellUnder(Vector3 world, Engine engine) => engine.Physics.OverlapPoint(new Vector2(world.X, world.Y))?.GetComponent<Block>();
    public int ColumnId { get => _columnId; set => _columnId = value; }

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        thisCollider ??= GetComponent<BoxCollider2D>();
        backgroundImage ??= GetComponent<Image>();
    }

    public void SetBlockLocation(int rowIndex, int columnIndex)
    {
        _rowId = rowIndex;
        _columnId = columnIndex;
    }

    /// <summary>
    /// Shows a preview sprite: a light ghost over a free cell (where the held piece would land), the full
    /// sprite over an occupied one (a line about to clear). Availability and the hit box stay as they are.
    /// </summary>
    public void Highlight(Sprite? sprite)
    {
        var holds = boardModel == null ? !isAvailable : boardModel.HoldsBlock(_rowId, _columnId);
        Show(sprite, holds ? 1f : GhostAlpha);
        isFilled = true;
    }

    /// <summary>Ends a preview: the cell shows exactly what it holds.</summary>
    public void Reset()
    {
        ShowContent();
        isFilled = !isAvailable;
    }

    /// <summary>Occupies the cell with one block of a piece.</summary>
    public void PlaceBlock(Sprite? sprite, string spriteTag)
    {
        thisCollider!.enabled = false;
        defaultSprite = sprite;
        Show(sprite, 1f);
        isFilled = true;
        isAvailable = false;
        assignedSpriteTag = spriteTag;
        boardModel?.PlaceBlock(_rowId, _columnId, spriteTag);
    }

    /// <summary>Occupies the cell with the current theme's sprite of the tag (restoring a saved board).</summary>
    public void PlaceBlock(string spriteTag) => PlaceBlock(ThemeManager.Instance.GetBlockSpriteWithTag(spriteTag), spriteTag);

    /// <summary>
    /// Empties the cell at once and plays the clear effect, which ends 0.65 s later; with calm motion the cell only
    /// flashes and fades, with no particles, in the same time.
    /// </summary>
    public void Clear(ParticleEmitter? clearEffect) => Clear(clearEffect, ComfortSettings.ReducedMotion);

    /// <summary>As <see cref="Clear(ParticleEmitter?)"/> with the reduced-motion setting read once by the caller for a whole line.</summary>
    public virtual void Clear(ParticleEmitter? clearEffect, bool calm)
    {
        if (clearEffect != null && !calm)
        {
            particleEffectForClearing = clearEffect;
            ParticleManager.Instance.CreateTheAnimation(clearEffect, transform.position, transform, true);
        }
        backgroundImage!.color = Color.white.WithAlpha(0f);
        UIFeedback.Instance.PlayHapticLight();
        var foreground = blockImage!;
        var node = foreground.transform;
        if (calm) Flash(foreground);
        // Anything that shows something new on the cell meanwhile cancels these, so their ends can tidy freely.
        else node.LocalScale(Vector3.Zero, 0.35f).OnComplete(endShrink ??= EndShrink);
        if (!calm)
        {
            node.LocalRotationToZ(90f, 0.2f).OnComplete(endTurn ??= EndTurn);
            foreground.SetAlpha(0.5f, 0.3f).OnComplete(endFade ??= EndFade);
        }
        backgroundImage.SetAlpha(1f, 0.35f).SetDelay(0.3f);

        isFilled = false;
        isAvailable = true;
        thisCollider!.enabled = true;
        assignedSpriteTag = defaultSpriteTag;
        defaultSprite = null;
        boardModel?.Free(_rowId, _columnId);
        if (isBomb)
        {
            isBomb = false;
            ClearBomb();
        }
    }

    /// <summary>The cleared cell lights up as a plain bright tile that fades out where it is.</summary>
    private void Flash(Image foreground)
    {
        foreground.sprite = null;
        foreground.color = Color.white.WithAlpha(0.85f);
        foreground.SetAlpha(0f, 0.3f).OnComplete(endFade ??= EndFade);
    }

    private void EndShrink()
    {
        blockImage!.transform.localScale = Vector3.One;
        blockImage.sprite = null;
    }

    private void EndTurn() => blockImage!.transform.localEulerAngles = Vector3.Zero;

    private void EndFade() => blockImage!.enabled = false;

    /// <summary>Hangs a new bomb with this many moves left on the cell; the cell shows the bomb alone.</summary>
    public void PlaceBomb(int remainCounter)
    {
        var bombNode = Engine.Instantiate(GamePlay.Instance.bombTemplate!);
        thisCollider!.enabled = false;
        // A clear still running on the cell would turn and shrink the bomb with it.
        defaultSprite = null;
        ShowContent();
        bombNode.SetActive(false);
        bombNode.SetParent(blockImage!.transform);
        bombNode.localScale = Vector3.Zero;
        bombNode.localPosition = Vector3.Zero;
        thisBomb = bombNode.GetComponent<Bomb>();
        thisBomb?.SetCounter(remainCounter);
        bombNode.SetActive(true);
        bombNode.LocalScale(Vector3.One, 0.25f);
        isFilled = true;
        isAvailable = false;
        isBomb = true;
        boardModel?.PlaceBomb(_rowId, _columnId, remainCounter);
    }

    /// <summary>Takes the bomb off after the cell was cleared; no flag changes.</summary>
    public void ClearBomb()
    {
        if (thisBomb is not { } bomb) return;
        UIFeedback.Instance.PlayHapticHeavy();
        var bombNode = bomb.transform;
        bombNode.LocalScale(Vector3.Zero, 0.25f).OnComplete(() =>
        {
            Engine.Destroy(bombNode);
            // A new bomb may have been dropped on the cell while this one shrank.
            if (thisBomb == bomb) thisBomb = null;
        });
    }

    /// <summary>Frees the cell and takes its bomb off (the rescue's defusing).</summary>
    public void ClearBombExplicitly()
    {
        isFilled = false;
        isAvailable = true;
        thisCollider!.enabled = true;
        isBomb = false;
        assignedSpriteTag = defaultSpriteTag;
        defaultSprite = null;
        boardModel?.Free(_rowId, _columnId);
        ShowContent();
        ClearBomb();
    }

    /// <summary>The counter moved: the model keeps it for saving and the end of the game.</summary>
    internal void OnBombCounted(Bomb bomb)
    {
        if (thisBomb == bomb) boardModel?.SetBombCounter(_rowId, _columnId, bomb.remainingCounter);
    }

    /// <summary>The placed block's sprite when the cell holds one; otherwise the foreground is hidden (a bomb still draws).</summary>
    private void ShowContent()
    {
        if (!isAvailable && !isBomb && defaultSprite != null) Show(defaultSprite, 1f);
        else Hide();
    }

    private void Show(Sprite? sprite, float alpha)
    {
        var foreground = StopEffect();
        foreground.sprite = sprite;
        foreground.color = foreground.color.WithAlpha(alpha);
        foreground.enabled = true;
    }

    private void Hide()
    {
        var foreground = StopEffect();
        foreground.sprite = null;
        foreground.enabled = false;
    }

    /// <summary>Cancels a clear effect still running on the foreground and stands it upright at full size.</summary>
    private Image StopEffect()
    {
        var foreground = blockImage!;
        var node = foreground.transform;
        node.Cancel();
        node.localScale = Vector3.One;
        node.localEulerAngles = Vector3.Zero;
        return foreground;
    }

    /// <summary>Moves left on the cell's bomb, or the configured counter of a new bomb when there is none.</summary>
    public int GetRemainingCounter() =>
        boardModel is { } board && board.IsBomb(_rowId, _columnId) ? board.BombCounter(_rowId, _columnId) : GamePlayUI.Instance.blastModeCounter;
}
