using System.Collections;
using System.Numerics;
using Zentile;
using Zentile.Ads;
using Zentile.Localization;
using Zentile.Platform;

/// <summary>
/// The reward of a full power-up bar: shows the chosen power-up over the paused game and hands it out, once, or
/// twice after a rewarded advert; closing forfeits it. Enabled: pauses the game and listens for the advert;
/// disabled: stops listening, resumes the game and runs the end-of-game test it held off.
/// </summary>
public sealed class PowerUpRewardPanel : Component
{
    private const float FadeSeconds = 0.1f;
    private const float ShowSeconds = 1.0f;
    private const float FlySeconds = 0.3f;

    public Text? txtTitle;
    public Button? rewardButton;
    public Button? rewardMoreWithAdsButton;
    public Image? rewardImage;
    public CanvasGroup? mainContentCanvasGroup;
    public CanvasGroup? animatedRewardCanvasGroup;
    public Node? animatedRewardParent;
    public Image? animatedReward;
    public Text? animatedRewardCount;
    public string powerUpVideoTag = "PowerUpReward";
    public PowerUp? selectedPowerUp;

    // Between the advert's start and its reward or its close.
    private bool watchingAdvert;
    // Once the power-up is on its way, a late advert reward or a tap hands out nothing more.
    private bool handedOut;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        GamePlayUI.Instance.PauseGame();
        AdManager.OnRewardedAdRewardedEvent.Subscribe(OnRewardedAdRewarded);
        AdManager.OnRewardedClosedEvent.Subscribe(OnRewardedClosed);
        UIController.Instance.EnableCurrencyBalanceButton();
        ShowTheReward();
        // Checked once per visit: an advert that loads later waits for the next reward.
        if (rewardMoreWithAdsButton?.GetComponent<CanvasGroup>() is not { } advert) return;
        var available = AdManager.Instance.IsRewardedAvailable();
        advert.alpha = available ? 1f : 0.2f;
        advert.interactable = available;
    }

    protected internal override void OnDisable()
    {
        AdManager.OnRewardedAdRewardedEvent.Unsubscribe(OnRewardedAdRewarded);
        AdManager.OnRewardedClosedEvent.Unsubscribe(OnRewardedClosed);
        UIController.InstanceOrNull?.DisableCurrencyBalanceButton();
        if (GamePlayUI.InstanceOrNull is not { } session) return;
        session.ResumeGame();
        // The panel held off the end-of-game test; with the reward forfeited nothing else would run it. A reset
        // session has no pieces left to test.
        if (session.gamePlay?.blockShapeController?.allShapeContainers.Any(slot => slot.blockShape != null) == true) session.CheckIfShapesCanBePlaced();
    }

    public void ShowTheReward()
    {
        if (animatedRewardCanvasGroup != null) animatedRewardCanvasGroup.alpha = 0f;
        if (mainContentCanvasGroup != null) mainContentCanvasGroup.alpha = 1f;
        if (animatedRewardParent != null)
        {
            animatedRewardParent.localPosition = Vector3.Zero;
            animatedRewardParent.localScale = Vector3.One;
        }
        watchingAdvert = handedOut = false;
        selectedPowerUp = GamePlay.Instance.powerUpManager?.ShowThePowerUp();
        if (rewardImage != null) rewardImage.sprite = selectedPowerUp?.GetPowerUpSprite();
        SetButtonsInteractable(true);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        if (rewardButton != null) rewardButton.interactable = interactable;
        if (rewardMoreWithAdsButton != null) rewardMoreWithAdsButton.interactable = interactable;
    }

    /// <summary>Takes the power-up once; input stays closed until it has flown into its button.</summary>
    public void ResumeGameAfterReward()
    {
        if (handedOut || !InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        HandOut(1);
    }

    private void HandOut(int rewardAmount)
    {
        handedOut = true;
        watchingAdvert = false;
        InputManager.DisableTouchForDelay(FadeSeconds + ShowSeconds + FlySeconds);
        SetButtonsInteractable(false);
        StartCoroutine(AnimateTheReward(rewardAmount));
    }

    public void OnRewardMoreWithWatchVideoButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        ShowRewardedToEarnMorePowerUps();
    }

    public void ShowRewardedToEarnMorePowerUps()
    {
        if (!AdManager.Instance.IsRewardedAvailable()) return;
        watchingAdvert = true;
        AdManager.Instance.ShowRewardedWithTag(powerUpVideoTag);
        SetButtonsInteractable(false);
    }

    public void OnRewardedAdRewarded(string watchVidoTag)
    {
        if (watchVidoTag != powerUpVideoTag || handedOut) return;
        HandOut(2);
    }

    /// <summary>An advert closed before its reward leaves the single power-up to collect.</summary>
    private void OnRewardedClosed()
    {
        if (!watchingAdvert) return;
        watchingAdvert = false;
        if (rewardButton != null) rewardButton.interactable = true;
    }

    /// <summary>Closes without a power-up; the bar keeps what carried over.</summary>
    public void OnCloseButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
    }

    /// <summary>The power-up grows out of the panel, then flies into its button; the first one also gets the hint.</summary>
    public IEnumerator AnimateTheReward(int rewardAmount)
    {
        if (animatedReward != null) animatedReward.sprite = rewardImage?.sprite;
        if (animatedRewardCount != null) animatedRewardCount.text = rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayParticleAnimation();
        if (animatedRewardCanvasGroup is { } reward) StartCoroutine(OrvaneLerpLikePro.LerpIEnumerator(FadeSeconds, 0f, 1f, a => reward.alpha = a, 0f));
        if (mainContentCanvasGroup is { } main) yield return OrvaneLerpLikePro.LerpIEnumerator(FadeSeconds, 1f, 0f, a => main.alpha = a, 0f);
        AudioController.Instance.PlayClip(AudioController.Instance.addGemsSound);
        yield return new WaitForSeconds(ShowSeconds);
        var target = selectedPowerUp is { IsAlive: true } button ? button.transform.position : Vector3.Zero;
        if (animatedRewardParent is { } flying)
        {
            StartCoroutine(OrvaneLerpLikePro.LerpIEnumeratorSmooth(FlySeconds, Vector3.One, Vector3.Zero, s => flying.localScale = s));
            yield return OrvaneLerpLikePro.LerpIEnumeratorSmooth(FlySeconds, flying.position, target, p => flying.position = p);
        }
        if (!PreferenceStore.HasKey(PowerUpManager.TutorialShownKey)) ShowFirstRewardHint(target);
        gameObject.Deactivate();
        GamePlayUI.Instance.OnPowerUpRewardSuccessful(rewardAmount);
    }

    /// <summary>A first-time player is shown where the new power-up sits; its first use takes the hint away.</summary>
    private static void ShowFirstRewardHint(Vector3 buttonPosition)
    {
        var ui = UIController.Instance;
        if (ui.tutorialSpriteMaskParent is not { } mask) return;
        mask.Activate(addToStack: true);
        if (mask.GetComponentInChildren<Text>() is { } label) label.text = LocalizationManager.Instance.GetTextWithTag("txtPowerUpTutorial");
        if (ui.tutorialSpriteMaskHole is { } hole) hole.position = buttonPosition;
    }

    public void PlayParticleAnimation()
    {
        if (selectedPowerUp?.GetParticleToPlayDuringReward() is { } effect && animatedRewardParent != null)
            ParticleManager.Instance.CreateTheAnimation(effect, animatedRewardParent.position, animatedRewardParent, true);
    }
}
