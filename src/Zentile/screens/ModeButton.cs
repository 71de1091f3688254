using Zentile.Platform;

namespace Zentile;

/// <summary>A mode's button: shows the mode's best score each time it appears.</summary>
public sealed class ModeButton : Component
{
    public GameMode mode;
    public Text? txtBestScore;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        if (txtBestScore != null) txtBestScore.text = ScoreManager.Format(ProfileManager.Instance.GetBestScore(mode));
    }

    /// <summary>What every mode button does, on the home screen and the mode selection alike; false when the input gate refused the press.</summary>
    internal static bool Play(GameMode mode)
    {
        if (!ButtonGate.Pressed()) return false;
        UIController.Instance.LoadGamePlay(mode);
        return true;
    }
}
