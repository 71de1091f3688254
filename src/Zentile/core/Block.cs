using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// One board cell. Its flags move together: empty (free, hidden foreground), previewed, occupied,
/// occupied and previewed, and bomb. Only a free cell keeps its hit box on, which is how a dragged
/// piece finds the free cell under a point.
/// </summary>
public sealed class Block : Component
{
    private int _rowId;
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

    /// <summary>The cell's own background, showing the empty-cell sprite.</summary>
    public Image? backgroundImage;

    public int RowId { get => _rowId; set => _rowId = value; }

    /// <summary>The free cell whose hit box holds the centre of <paramref name="node"/>, or none: only free cells keep a hit box.</summary>
    public static Block? FreeCellUnder(Node node)
    {
        var p = node.position;
        return node.Engine?.Physics.OverlapPoint(new Vector2(p.X, p.Y))?.GetComponent<Block>();
    }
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

    /// <summary>Shows a preview sprite; availability and the hit box stay as they are.</summary>
    public void Highlight(Sprite? sprite)
    {
        blockImage!.sprite = sprite;
        blockImage.enabled = true;
        isFilled = true;
    }

    /// <summary>Ends a preview: an occupied cell shows its placed sprite again, a free one hides its foreground.</summary>
    public void Reset()
    {
        if (!isAvailable)
        {
            blockImage!.sprite = defaultSprite;
            isFilled = true;
        }
        else
        {
            blockImage!.enabled = false;
            isFilled = false;
        }
    }

    /// <summary>Occupies the cell with one block of a piece.</summary>
    public void PlaceBlock(Sprite? sprite, string spriteTag)
    {
        thisCollider!.enabled = false;
        blockImage!.sprite = sprite;
        blockImage.color = blockImage.color.WithAlpha(1f);
        blockImage.enabled = true;
        isFilled = true;
        isAvailable = false;
        assignedSpriteTag = spriteTag;
        defaultSprite = sprite;
    }

    /// <summary>Occupies the cell with the current theme's sprite of the tag (restoring a saved board).</summary>
    public void PlaceBlock(string spriteTag) => PlaceBlock(ThemeManager.Instance.GetBlockSpriteWithTag(spriteTag), spriteTag);

    /// <summary>Empties the cell at once and plays the clear effect, which ends 0.65 s later.</summary>
    public void Clear(ParticleEmitter? clearEffect)
    {
        if (clearEffect != null)
        {
            particleEffectForClearing = clearEffect;
            ParticleManager.Instance.CreateTheAnimation(clearEffect, transform.position, transform, true);
        }
        backgroundImage!.color = Color.white.WithAlpha(0f);
        UIFeedback.Instance.PlayHapticLight();
        var foreground = blockImage!;
        var node = foreground.transform;
        // A cell may be filled again while its effect runs: the ending steps then leave the new block alone.
        node.LocalScale(Vector3.Zero, 0.35f).OnComplete(() =>
        {
            node.localScale = Vector3.One;
            if (isAvailable && !isFilled) foreground.sprite = null;
        });
        node.LocalRotationToZ(90f, 0.2f).OnComplete(() => node.localEulerAngles = Vector3.Zero);
        backgroundImage.SetAlpha(1f, 0.35f).SetDelay(0.3f);
        foreground.SetAlpha(0.5f, 0.3f).OnComplete(() =>
        {
            if (isAvailable && !isFilled) foreground.enabled = false;
            else foreground.color = foreground.color.WithAlpha(1f);
        });

        isFilled = false;
        isAvailable = true;
        thisCollider!.enabled = true;
        assignedSpriteTag = defaultSpriteTag;
        if (isBomb)
        {
            isBomb = false;
            ClearBomb();
        }
    }

    /// <summary>Hangs a new bomb with this many moves left on the cell.</summary>
    public void PlaceBomb(int remainCounter)
    {
        var bombNode = Engine.Instantiate(GamePlay.Instance.bombTemplate!);
        thisCollider!.enabled = false;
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
    }

    /// <summary>Takes the bomb off after the cell was cleared; no flag changes.</summary>
    public void ClearBomb()
    {
        var holder = blockImage!.transform;
        if (holder.childCount == 0) return;
        UIFeedback.Instance.PlayHapticHeavy();
        var bombNode = holder.GetChild(0);
        bombNode.LocalScale(Vector3.Zero, 0.25f).OnComplete(() =>
        {
            Engine.Destroy(bombNode);
            thisBomb = null;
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
        ClearBomb();
    }

    /// <summary>Moves left on the cell's bomb, or the configured counter of a new bomb when there is none.</summary>
    public int GetRemainingCounter() => thisBomb != null ? thisBomb.remainingCounter : GamePlayUI.Instance.blastModeCounter;
}
