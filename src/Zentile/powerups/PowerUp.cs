using System.Collections;
using Zentile;
using Zentile.Platform;

/// <summary>
/// One power-up button: how many the player holds and the element it clears. Started (the first frame after
/// it is created): takes its look and its clear effect from the theme.
/// </summary>
public class PowerUp : Component, IPointerClickHandler, IDragHandler
{
    private const float GreyOutSeconds = 0.3f;
    private const float FlashHalfSeconds = 0.15f;
    private const float RecheckDelay = 1.0f;
    private static readonly Color unavailableColor = new(0.4f, 0.4f, 0.4f, 1f);

    public Text? countText;
    public int count = 5;
    public Image? powerUpImage;
    public Image? pressedIndicationImage;
    public Color pressedIndicationColoInitial;
    public Color pressedIndicationColorClear;
    public ParticleEmitter? particleToPlayDuringReward;
    public ParticleEmitter? particleToPlayDuringClear;
    public string powerUpName = "";
    public PowerUpManager? powerUpManager;
    public int rowNumber;
    public int columnNumber;

    private Coroutine? availabilityLook;

    protected internal override bool WantsUpdate => false;

    /// <summary>Created under its anchor: the manager above it hands over the board's size.</summary>
    protected internal override void Awake()
    {
        for (var n = gameObject.Parent; n != null && powerUpManager == null; n = n.Parent) powerUpManager = n.GetComponent<PowerUpManager>();
        if (powerUpManager == null) return;
        rowNumber = powerUpManager.GetRowNumber();
        columnNumber = powerUpManager.columnNumber;
    }

    protected internal override void Start()
    {
        PowerUpIndicatinAvailability();
        if (pressedIndicationImage != null)
        {
            pressedIndicationColoInitial = pressedIndicationImage.color;
            pressedIndicationColorClear = pressedIndicationColoInitial.WithAlpha(0f);
            pressedIndicationImage.color = pressedIndicationColorClear;
        }
        particleToPlayDuringClear = ThemeManager.Instance.GetBlockClearEffectWithTag(powerUpName);
        // The reward panel shows its element's reward burst; an element without one shows its clear.
        particleToPlayDuringReward ??= ParticleManager.Instance.RewardParticleFor(powerUpName) ?? particleToPlayDuringClear;
    }

    /// <summary>Sets the count and its label; the icon's look follows on the next use or reward.</summary>
    public void SetCount(int numberToSet)
    {
        count = numberToSet;
        if (countText != null) countText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetCount() => count;

    public bool CheckCount() => count > 0;

    public Sprite? GetPowerUpSprite() => powerUpImage?.sprite;

    public ParticleEmitter? GetParticleToPlayDuringReward() => particleToPlayDuringReward;

    public ParticleEmitter? GetParticleToPlayDuringClear() => particleToPlayDuringClear;

    public string GetPowerUpName() => powerUpName;

    /// <summary>A reward: input stays closed for a second, then the game asks again whether it can go on.</summary>
    public void IncreaseCount(int countToSet)
    {
        SetCount((int)Math.Min((long)count + countToSet, int.MaxValue));
        PowerUpIndicatinAvailability();
        StartCoroutine(RecheckAfterReward());
    }

    private IEnumerator RecheckAfterReward()
    {
        powerUpManager?.DisableTouchForAwhile();
        yield return new WaitForSeconds(RecheckDelay);
        powerUpManager?.CheckIfAnyShapeCanBePlaced();
    }

    /// <summary>White while some are held; the last one spent greys the icon over 0.3 s.</summary>
    public void PowerUpIndicatinAvailability()
    {
        if (powerUpImage == null) return;
        StopCoroutine(availabilityLook);
        availabilityLook = null;
        if (count > 0)
        {
            powerUpImage.color = Color.white;
            return;
        }
        var image = powerUpImage;
        availabilityLook = StartCoroutine(OrvaneLerpLikePro.LerpIEnumerator(GreyOutSeconds, Color.white, unavailableColor, c => image.color = c));
    }

    /// <summary>Spends one: the count, the end-of-game test, the flash, and the first use's hint closes.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        SetCount(count - 1);
        GameRecorder.Instance.OnPowerUpUsed();
        PowerUpIndicatinAvailability();
        powerUpManager?.CheckIfAnyShapeCanBePlaced();
        if (pressedIndicationImage != null) StartCoroutine(Flash(pressedIndicationImage));
        if (PreferenceStore.HasKey(PowerUpManager.TutorialShownKey)) return;
        PreferenceStore.SetInt(PowerUpManager.TutorialShownKey, 1);
        if (UIController.Instance.tutorialSpriteMaskParent is { activeSelf: true } mask) mask.Deactivate();
    }

    private IEnumerator Flash(Image overlay)
    {
        yield return OrvaneLerpLikePro.LerpIEnumerator(FlashHalfSeconds, pressedIndicationColorClear, pressedIndicationColoInitial, c => overlay.color = c);
        yield return OrvaneLerpLikePro.LerpIEnumerator(FlashHalfSeconds, pressedIndicationColoInitial, pressedIndicationColorClear, c => overlay.color = c);
    }

    /// <summary>Takes a drag that starts on the button, so it does not reach what lies beneath.</summary>
    public void OnDrag(PointerEventData eventData) { }
}
