using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The rescue offer. For now it names the reason and can be declined; rescuing for gems or an advert
/// comes with the gem balance and the adverts.
/// </summary>
public sealed class RescueGame : Component
{
    public Text? txtTitle;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.Instance.PauseGame();

    /// <summary>The title names the reason; a value outside the three reasons leaves it as it is.</summary>
    public void SetRescueReason(GameOverReason reason)
    {
        if (!Enum.IsDefined(reason) || txtTitle == null) return;
        txtTitle.text = GamePlayUI.Instance.inGameMessage?.GetRescueReason(reason) ?? LocalizationManager.Instance.GetTextWithTag("txtGameOver_gridfull");
    }

    /// <summary>Declines the rescue: the game is over.</summary>
    public void OnCloseButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        GamePlayUI.Instance.OnGameOver();
        gameObject.Deactivate();
    }
}
