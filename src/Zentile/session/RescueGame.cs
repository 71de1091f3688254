using System.Collections;
using Zentile.Ads;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The rescue offer: continue once for gems or for a rewarded advert, or decline and end the game. Short of
/// gems, the shop opens over it and the rescue can be tried again on return. The game resumes only after a rescue.
/// </summary>
public sealed class RescueGame : Component
{
    private const float ResumeDelay = 1.5f;

    public Text? txtTitle;
    public Node? gemsIcon;
    public Text? txtRescueGemAmount;
    public CanvasGroup? BtnRescueWithAds;
    public bool attemptedRescueWithGems;
    public string rescueVideoTag = "RescueGame";
    public bool isRescueDone;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        if (txtRescueGemAmount != null) txtRescueGemAmount.text = Price.ToString();
    }

    private static int Price => ProfileManager.Instance.GetAppSettings().rescueGameGemsAmount;

    protected internal override void OnEnable()
    {
        GamePlayUI.Instance.PauseGame();
        AdManager.OnRewardedAdRewardedEvent.Subscribe(OnRewardedAdRewarded);
        UIController.Instance.EnableCurrencyBalanceButton();
        // Checked once per visit: an advert that loads later waits for the next rescue.
        if (BtnRescueWithAds == null) return;
        var available = AdManager.Instance.IsRewardedAvailable();
        BtnRescueWithAds.alpha = available ? 1f : 0.2f;
        BtnRescueWithAds.interactable = available;
    }

    protected internal override void OnDisable()
    {
        AdManager.OnRewardedAdRewardedEvent.Unsubscribe(OnRewardedAdRewarded);
        attemptedRescueWithGems = false;
        UIController.InstanceOrNull?.DisableCurrencyBalanceButton();
        if (isRescueDone) GamePlayUI.InstanceOrNull?.ResumeGame();
        isRescueDone = false;
    }

    /// <summary>The title names the reason; a value outside the three reasons leaves it as it is.</summary>
    public void SetRescueReason(GameOverReason reason)
    {
        if (!Enum.IsDefined(reason) || txtTitle == null) return;
        txtTitle.text = GamePlayUI.Instance.inGameMessage?.GetRescueReason(reason) ?? LocalizationManager.Instance.GetTextWithTag("txtGameOver_gridfull");
    }

    /// <summary>Paid for and about to resume: nothing on the screen may act any more.</summary>
    private static bool Paid => GamePlayUI.Instance.rescueOwed;

    public void OnContinueWithWatchVideoButtonPressed()
    {
        if (!Paid && ButtonGate.Pressed()) ShowRewardedToRescue();
    }

    public void ShowRewardedToRescue()
    {
        if (AdManager.Instance.IsRewardedAvailable()) AdManager.Instance.ShowRewardedWithTag(rescueVideoTag);
    }

    public void OnRewardedAdRewarded(string watchVidoTag)
    {
        if (watchVidoTag != rescueVideoTag) return;
        isRescueDone = true;
        GamePlayUI.Instance.OnRescueSuccessful();
        GameRecorder.Instance.OnRescued("advert");
        gameObject.Deactivate();
    }

    public void OnContinueWithGemsButtonPressed()
    {
        if (Paid || !ButtonGate.Pressed()) return;
        if (!TryPayForRescue())
        {
            attemptedRescueWithGems = true;
            UIController.Instance.shopScreen?.Activate(addToStack: true);
        }
    }

    /// <summary>A second try after the player has been to the shop; nothing happens unless a gem rescue fell short.</summary>
    public void ReattemptRescueWithGems()
    {
        if (attemptedRescueWithGems && !Paid) TryPayForRescue();
    }

    private bool TryPayForRescue()
    {
        var session = GamePlayUI.Instance;
        if (!CurrencyManager.Instance.DeductGems(Price, session.OweRescue)) return false;
        UIController.Instance.PlayDeductGemsAnimation(gemsIcon?.position ?? default, 0.1f);
        StartCoroutine(ResumeAfterDeduction());
        return true;
    }

    private IEnumerator ResumeAfterDeduction()
    {
        yield return new WaitForSeconds(ResumeDelay);
        ResumeGameWithRescue();
    }

    public void ResumeGameWithRescue()
    {
        isRescueDone = true;
        InputManager.DisableTouchForDelay(1.0f);
        GamePlayUI.Instance.OnRescueSuccessful();
        GameRecorder.Instance.OnRescued("gems");
        gameObject.Deactivate();
    }

    /// <summary>Declines the rescue: the game is over.</summary>
    public void OnCloseButtonPressed()
    {
        if (Paid || !InputManager.canInput(0.25f, true)) return;
        isRescueDone = false;
        UIFeedback.Instance.PlayButtonPressEffect();
        GamePlayUI.Instance.OnGameOver();
        gameObject.Deactivate();
    }
}
