using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells the player, once per run, that progress can't be saved: checked every frame, shown on the first
/// frame after the stores have fallen back to memory (at start or in play) once the language's texts are
/// there to say it, closed with OK.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public Node? screen;
    public Text? txtReason;
    private bool shown;

    protected internal override void Update()
    {
        if (shown || PreferenceStore.CannotSaveReason is not { } reason || screen == null) return;
        var texts = LocalizationManager.Instance;
        if (!texts.hasInitialised) return;
        shown = true;
        if (txtReason != null) txtReason.text = texts.GetTextWithTag(reason) + " " + texts.GetTextWithTag("txtSaveFailKept");
        screen.Activate();
    }

    public void OnOkButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        screen?.Deactivate();
    }
}
