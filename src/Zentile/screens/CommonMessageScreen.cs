/*
 * Copies a dialog record into the labels and stored actions, then shows the buttons its message
 * type calls for. Button presses go through ButtonGate before the stored action runs. The actions
 * stay on the component between dialogs, so a record without one leaves the earlier action in
 * force.
 */
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The common message dialog: one confirm button for information, yes and no for a question. A button keeps
/// its action and text until a record brings an action for it.
/// </summary>
public sealed class CommonMessageScreen : Component
{
    public Text? txtTitle;
    public Text? txtDescription;
    public Button? btnConfirm;
    public Button? btnPositive;
    public Button? btnNegative;
    public Text? btnConfirmText;
    public Text? btnPositiveText;
    public Text? btnNegativeText;
    public Action? OnPositiveButtonPressedAction;
    public Action? OnNegativeButtonPressedAction;
    public Action? OnConfirmButtonPressedAction;

    protected internal override bool WantsUpdate => false;

    /// <summary>
    /// Title and description are replaced on every call, even by empty strings, while each button
    /// changes only when the record carries its action. Labels and buttons that are not wired up
    /// are skipped.
    /// </summary>
    public void SetDialogueInfo(CommonDialogueInfo info)
    {
        if (txtTitle != null) txtTitle.text = info.GetTitle();
        if (txtDescription != null) txtDescription.text = info.GetMessage();
        if (info.GetOnPositiveButtonPressedAction() is { } positive)
        {
            OnPositiveButtonPressedAction = positive;
            if (btnPositiveText != null) btnPositiveText.text = info.GetPositiveButtonText();
        }
        if (info.GetOnNegativeButtonPressedAction() is { } negative)
        {
            OnNegativeButtonPressedAction = negative;
            if (btnNegativeText != null) btnNegativeText.text = info.GetNegativeButtonText();
        }
        if (info.GetOnConfirmButtonPressedAction() is { } confirm)
        {
            OnConfirmButtonPressedAction = confirm;
            if (btnConfirmText != null) btnConfirmText.text = info.GetConfirmButtonText();
        }
        // Only visibility depends on the type: the actions of hidden buttons are stored all the
        // same.
        switch (info.GetMessageType())
        {
            case CommonDialogueMessageType.Confirmation:
                ShowButtons(question: true);
                break;
            case CommonDialogueMessageType.Info:
                ShowButtons(question: false);
                break;
        }
    }

    private void ShowButtons(bool question)
    {
        btnPositive?.gameObject.SetActive(question);
        btnNegative?.gameObject.SetActive(question);
        btnConfirm?.gameObject.SetActive(!question);
    }

    /// <summary>
    /// Closing runs none of the stored actions, so a caller that waits for an answer gets none this
    /// way.
    /// </summary>
    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    /// <summary>The action decides whether the dialog closes.</summary>
    public void OnPositiveButtonPressed() => Run(OnPositiveButtonPressedAction);

    public void OnNegativeButtonPressed() => Run(OnNegativeButtonPressedAction);

    public void OnConfirmButtonPressed() => Run(OnConfirmButtonPressedAction);

    /// <summary>
    /// The gate comes first, so a press while input is closed is dropped without running the
    /// action. With no action set, an accepted press gives its feedback and the dialog stays open.
    /// </summary>
    private static void Run(Action? action)
    {
        if (ButtonGate.Pressed()) action?.Invoke();
    }
}
