using System.Collections;
using Zentile.Ads;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game-over screen: final score, best score (a strictly higher score becomes the new best), the gems the
/// game earned, and home or replay. Counts game overs, which may bring the review prompt.
/// </summary>
public sealed class GameOver : Component
{
    public const string GameOverIdKey = "gameOverId";

    public Text? txtGameOveTitle;
    public Text? txtScore;
    public Text? txtBestScore;
    public Node? rewardPanel;
    public Text? txtReward;
    public Node? gemImage;
    public Node? rewardAnimation;
    public Text? scoreAnnounceText;
    public int rewardAmount;
    public int totalLinesCompleted;
    public int gameOverId;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        UIController.Instance.EnableCurrencyBalanceButton();
        if (!ProfileManager.Instance.isUserAdFree) TryShowingInterstitial();
    }

    protected internal override void OnDisable()
    {
        rewardAnimation?.SetActive(false);
        UIController.InstanceOrNull?.DisableCurrencyBalanceButton();
    }

    public void SetGameData(GameOverReason reason, int score, int _totalLinesCompleted, GameMode gameMode)
    {
        totalLinesCompleted = _totalLinesCompleted;
        if (txtScore != null) txtScore.text = ScoreManager.Format(score);
        var profile = ProfileManager.Instance;
        var best = profile.GetBestScore(gameMode);
        var announcement = "txtNoPass";
        if (score > best)
        {
            best = score;
            profile.SetBestScore(score, gameMode);
            announcement = "txtNewHigh";
        }
        if (scoreAnnounceText != null) scoreAnnounceText.text = LocalizationManager.Instance.GetTextWithTag(announcement);
        if (txtBestScore != null) txtBestScore.text = ScoreManager.Format(best);
        ProgressGameReward();
        // Stops at the int limit: a wrapped number would match review sessions again.
        gameOverId = PreferenceStore.Increment(GameOverIdKey);
        if (profile.gameOverReviewSessions.Contains(gameOverId))
        {
            InputManager.DisableTouchForDelay(2.0f);
            Invoke(CheckForReview, 2.0f);
        }
    }

    public void ProgressGameReward()
    {
        var session = GamePlayUI.Instance;
        if (!session.rewardOnGameOver)
        {
            rewardPanel?.SetActive(false);
            return;
        }
        if (rewardPanel is { activeSelf: false })
        {
            rewardPanel.SetActive(true);
            gemImage?.SetActive(true);
        }
        rewardAmount = session.giveFixedReward ? session.fixedRewardAmount : (int)(session.rewardPerLine * totalLinesCompleted);
        if (txtReward != null) txtReward.text = rewardAmount.ToString();
        if (rewardAmount < 1) return;
        // Credited now, with the game's end; only the gems' flight waits for the screen to settle.
        CurrencyManager.Instance.AddGems(rewardAmount);
        Invoke(ShowRewardAnimation, 1.0f);
    }

    public void ShowRewardAnimation() => rewardAnimation?.SetActive(true);

    public void CheckForReview() => UIController.Instance.CheckForReviewAppPopupOnGameOver(gameOverId);

    public void TryShowingInterstitial()
    {
        var ads = AdManager.Instance;
        if (ads.adSettings is { showInterstitialOnGameOver: true } && ads.IsInterstitialAvailable()) ads.ShowInterstitial();
    }

    public void OnContinueButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        InputManager.DisableTouchForDelay(1.0f);
        UIFeedback.Instance.PlayButtonPressEffect();
    }

    public void OnHomeButtonPressed()
    {
        if (ButtonGate.Pressed()) UIController.Instance.OpenHomeScreenFromGameOver();
    }

    /// <summary>The record of the mode just played, with this game in it.</summary>
    public void OnStatisticsButtonPressed()
    {
        if (ButtonGate.Pressed()) UIController.Instance.statisticsScreen?.Open(GamePlayUI.Instance.currentGameMode);
    }

    public void OnReplayButtonPressed()
    {
        if (ButtonGate.Pressed()) StartCoroutine(RestartGame());
    }

    /// <summary>The new game is dealt behind the screen before it closes, so the old board never shows.</summary>
    public IEnumerator RestartGame()
    {
        yield return new WaitForSeconds(0.1f);
        GamePlayUI.Instance.RestartGame();
        gameObject.Deactivate();
    }
}
