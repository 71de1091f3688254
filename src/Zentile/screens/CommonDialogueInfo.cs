using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Builds a message for the common dialog. The button texts are looked up when the record is made, so a
/// record made before a language change keeps the texts of the language it was made in.
/// </summary>
public sealed class CommonDialogueInfo
{
    private CommonDialogueMessageType messageType = CommonDialogueMessageType.Info;
    private string title = "";
    private string message = "";
    private string txtConfirmButtonText;
    private string txtPositiveButtonText;
    private string txtNegativeButtonText;
    private Action? onPositiveButtonPressedAction;
    private Action? onNegativeButtonPressedAction;
    private Action? onConfirmButtonPressedAction;

    public CommonDialogueInfo()
    {
        var texts = LocalizationManager.Instance;
        txtConfirmButtonText = texts.GetTextWithTag("txtOk");
        txtPositiveButtonText = texts.GetTextWithTag("txtYes");
        txtNegativeButtonText = texts.GetTextWithTag("txtNo");
    }

    public CommonDialogueInfo SetTitle(string value) { title = value; return this; }

    public CommonDialogueInfo SetMessage(string value) { message = value; return this; }

    public CommonDialogueInfo SetMessageType(CommonDialogueMessageType value) { messageType = value; return this; }

    public CommonDialogueInfo SetConfirmButtonText(string value) { txtConfirmButtonText = value; return this; }

    public CommonDialogueInfo SetPositiveButtomText(string value) { txtPositiveButtonText = value; return this; }

    public CommonDialogueInfo SetNegativeButtonText(string value) { txtNegativeButtonText = value; return this; }

    public CommonDialogueInfo SetOnConfirmButtonClickListener(Action action) { onConfirmButtonPressedAction = action; return this; }

    public CommonDialogueInfo SetOnPositiveButtonClickListener(Action action) { onPositiveButtonPressedAction = action; return this; }

    public CommonDialogueInfo SetOnNegativeButtonClickListener(Action action) { onNegativeButtonPressedAction = action; return this; }

    public CommonDialogueMessageType GetMessageType() => messageType;
    public string GetTitle() => title;
    public string GetMessage() => message;
    public string GetConfirmButtonText() => txtConfirmButtonText;
    public string GetPositiveButtonText() => txtPositiveButtonText;
    public string GetNegativeButtonText() => txtNegativeButtonText;
    public Action? GetOnConfirmButtonPressedAction() => onConfirmButtonPressedAction;
    public Action? GetOnPositiveButtonPressedAction() => onPositiveButtonPressedAction;
    public Action? GetOnNegativeButtonPressedAction() => onNegativeButtonPressedAction;

    /// <summary>Opens the dialog on the stack and fills it from this record.</summary>
    public void Show()
    {
        if (UIController.Instance.commonMessageScreen is not { } screen) return;
        screen.Activate(addToStack: true);
        screen.GetComponent<CommonMessageScreen>()?.SetDialogueInfo(this);
    }
}
