using Xunit;
using Zentile.Localization;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class QuitTests
{
    [Fact]
    public void The_quit_confirmation_asks_with_no_as_its_positive_button()
    {
        using var host = new TestHost(mode: null);
        var dialogue = UIController.Instance.QuitDialogue();
        string Text(string key) => LocalizationManager.Instance.GetTextWithTag(key);

        Assert.Equal(CommonDialogueMessageType.Confirmation, dialogue.messageType);
        Assert.Equal((Text("txtQuitTitle"), Text("txtQuitConfirm")), (dialogue.title, dialogue.message));
        Assert.Equal((Text("txtNo"), Text("txtYes")), (dialogue.txtPositiveButtonText, dialogue.txtNegativeButtonText));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_only_closes_the_dialog_and_yes_closes_the_window_half_a_second_later_with_the_move_saved(bool yes)
    {
        var host = new TestHost();
        var ui = UIController.Instance;
        host.PlacePiece("Square2", 0, 0);
        ui.QuitGamePopup();
        Assert.Equal("CommonMessageScreen", ui.Peek());

        var dialogue = ui.QuitDialogue();
        (yes ? dialogue.onNegativeButtonPressedAction : dialogue.onPositiveButtonPressedAction)!();
        Assert.False(ui.commonMessageScreen!.activeSelf);
        host.Advance(0.45f);
        Assert.False(host.Engine.QuitRequested);
        host.Advance(0.1f);
        Assert.Equal(yes, host.Engine.QuitRequested);

        // The save of the move is still a second away; quitting as the window does writes it now.
        Assert.False(host.Stores.plain.HasKey("gameProgress_Classic"));
        host.Dispose();
        Assert.True(host.Stores.plain.HasKey("gameProgress_Classic"));
    }
}
