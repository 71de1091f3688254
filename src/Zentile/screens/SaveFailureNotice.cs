using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells the player, once per run, that progress can't be saved: checked every frame, shown on the first
/// frame after the stores have fallen back to memory (at start or in play), closed with OK.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public Node? screen;
    public Text? txtReason;
    private bool shown;

    protected internal override void Update()
    {
        if (shown || PreferenceStore.CannotSaveReason is not { } reason || screen == null) return;
        shown = true;
        if (txtReason != null) txtReason.text = reason + " Your progress is kept until you close the game.";
        screen.Activate();
    }

    public void OnOkButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        screen?.Deactivate();
    }
}
