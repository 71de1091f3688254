using Zentile.Platform;

namespace Zentile;

/// <summary>The pause screen: the game stands still while it shows. Going home comes with the home screen.</summary>
public sealed class PauseGame : Component
{
    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.Instance.PauseGame();

    protected internal override void OnDisable() => GamePlayUI.InstanceOrNull?.ResumeGame();

    public void OnResumeButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
    }

    public void OnRestartButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
        GamePlayUI.Instance.RestartGame();
    }
}
