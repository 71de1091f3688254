using Zentile.Platform;

namespace Zentile;

/// <summary>The pause screen: the game stands still while it shows; resume, restart or go home (the saved game stays).</summary>
public sealed class PauseGame : Component
{
    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.Instance.PauseGame();

    protected internal override void OnDisable() => GamePlayUI.InstanceOrNull?.ResumeGame();

    public void OnResumeButtonPressed() => OnCloseButtonPressed();

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    public void OnRestartButtonPressed()
    {
        if (!ButtonGate.Pressed()) return;
        GamePlayUI.Instance.RestartGame();
        gameObject.Deactivate();
    }

    public void OnHomeButtonPressed()
    {
        if (ButtonGate.Pressed()) UIController.Instance.OpenHomeScreenFromPauseGame();
    }
}
