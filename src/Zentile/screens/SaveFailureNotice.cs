using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Tells the player, once per run, that progress can't be saved: checked every frame, shown on the first
/// frame after the stores have fallen back to memory (at start or in play) once the language's texts are
/// there to say it, closed with OK. The record of games running in memory is told once the same way.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public Node? screen;
    public Text? txtReason;
    private bool shown;
    private bool gamesNoteShown;

    protected internal override void Update()
    {
        if (screen == null || screen.activeSelf || !LocalizationManager.Instance.hasInitialised) return;
        var texts = LocalizationManager.Instance;
        if (!shown && PreferenceStore.CannotSaveReason is { } reason)
        {
            shown = true;
            Show(texts.GetTextWithTag(reason) + " " + texts.GetTextWithTag("txtSaveFailKept"));
        }
        else if (!gamesNoteShown && engine.Games.Note is { } note)
        {
            gamesNoteShown = true;
            Show(texts.GetTextWithTag(note));
        }
    }

    private void Show(string text)
    {
        if (txtReason != null) txtReason.text = text;
        screen!.Activate();
    }

    public void OnOkButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        screen?.Deactivate();
    }
}
