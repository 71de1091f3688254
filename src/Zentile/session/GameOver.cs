using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game-over screen: final score, best score (a strictly higher score becomes the new best), and
/// replay. Gem rewards, the review prompt and adverts come with their subsystems.
/// </summary>
public sealed class GameOver : Component
{
    public Text? txtScore;
    public Text? txtBestScore;
    public Text? scoreAnnounceText;
    public int totalLinesCompleted;

    protected internal override bool WantsUpdate => false;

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
    }

    /// <summary>Plays the same mode again from a fresh board.</summary>
    public void OnReplayButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
        GamePlayUI.Instance.RestartGame();
    }
}
