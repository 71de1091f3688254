/*
 * Collects the texts, message type and button actions for the common message dialog. Each setter
 * changes this same instance and returns it, so a chain builds one record that
 * CommonMessageScreen.SetDialogueInfo reads. Show only activates the screen the UI controller
 * holds, and does nothing when there is none.
 */
using Zentile.Localization;

namespace Zentile;

/// <summary>The common message dialog's content and actions, built by chained setters and shown with <see cref="Show"/>.</summary>
public sealed class CommonDialogueInfo
{
    public CommonDialogueMessageType messageType = CommonDialogueMessageType.Info;
    public string title = "";
    public string message = "";
    /// <summary>
    /// The three button texts are looked up when the record is constructed, so a later change of
    /// language does not alter them.
    /// </summary>
    public string txtConfirmButtonText = LocalizationManager.Instance.GetTextWithTag("txtOk");
    public string txtPositiveButtonText = LocalizationManager.Instance.GetTextWithTag("txtYes");
    public string txtNegativeButtonText = LocalizationManager.Instance.GetTextWithTag("txtNo");
    /// <summary>
    /// An action left null makes the screen skip that button's text too, so a custom button text
    /// takes effect only together with its listener.
    /// </summary>
    public Action? onPositiveButtonPressedAction;
    public Action? onNegativeButtonPressedAction;
    public Action? onConfirmButtonPressedAction;

    public CommonDialogueInfo SetTitle(string value) { title = value; return this; }
    public CommonDialogueInfo SetMessage(string value) { message = value; return this; }
    public CommonDialogueInfo SetMessageType(CommonDialogueMessageType value) { messageType = value; return this; }
    public CommonDialogueInfo SetConfirmButtonText(string value) { txtConfirmButtonText = value; return this; }
    public CommonDialogueInfo SetPositiveButtomText(string value) { txtPositiveButtonText = value; return this; }
    public CommonDialogueInfo SetNegativeButtonText(string value) { txtNegativeButtonText = value; return this; }
    public CommonDialogueInfo SetOnConfirmButtonClickListener(Action action) { onConfirmButtonPressedAction = action; return this; }
    public CommonDialogueInfo SetOnPositiveButtonClickListener(Action action) { onPositiveButtonPressedAction = action; return this; }
    public CommonDialogueInfo SetOnNegativeButtonClickListener(Action action) { onNegativeButtonPressedAction = action; return this; }

    public void Show() => UIController.Instance.commonMessageScreen?.Activate(addToStack: true);
}
