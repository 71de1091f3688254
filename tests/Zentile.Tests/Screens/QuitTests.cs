/*
 * Checks the quit dialog's texts and what its two buttons do. QuitGamePopup fills the shared
 * message screen, whose panel the helpers read, and the host's QuitRequested stands for the window
 * being closed. The second test also disposes the host itself, to see that a move not yet saved is
 * written on the way out.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class QuitTests
{
    private static Node Panel => UIController.Instance.commonMessageScreen!.Find("Panel")!;

    private static string Label(string button) => Panel.Find(button + "/Label")!.GetComponent<Text>()!.text;

    [Fact]
    public void The_quit_confirmation_asks_with_no_on_its_positive_button()
    {
        using var host = new TestHost(mode: null);
        host.Advance(0.2f);
        UIController.Instance.QuitGamePopup();
        host.Step();
        // Expected texts come from the same localization table as the dialog's, so the test does
        // not depend on the language.
        string Text(string key) => LocalizationManager.Instance.GetTextWithTag(key);

        Assert.Equal(Text("txtQuitTitle"), Panel.Find("Title")!.GetComponent<Text>()!.text);
        Assert.Equal(Text("txtQuitConfirm"), Panel.Find("Description")!.GetComponent<Text>()!.text);
        Assert.Equal((Text("txtNo"), Text("txtYes")), (Label("PositiveButton"), Label("NegativeButton")));
        Assert.False(Panel.Find("ConfirmButton")!.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_only_closes_the_dialog_and_yes_closes_the_window_half_a_second_later_with_the_move_saved(bool yes)
    {
        // Not a using declaration, because the stores have to be looked at both before and after
        // the host is disposed.
        var host = new TestHost();
        var ui = UIController.Instance;
        host.PlacePiece("Square2", 0, 0);
        ui.QuitGamePopup();
        host.Step();
        Assert.Equal("CommonMessageScreen", ui.Peek());

        // No is on the positive button, so the negative one is the button that quits.
        host.Tap(Panel.Find(yes ? "NegativeButton" : "PositiveButton")!);
        host.Advance(0.35f);
        Assert.False(ui.commonMessageScreen!.activeSelf);
        Assert.False(host.Engine.QuitRequested);
        // Brings the time since the tap to 0.55 s, just past the half second after which quitting
        // is requested.
        host.Advance(0.2f);
        Assert.Equal(yes, host.Engine.QuitRequested);

        // The save of the move is still a moment away; quitting as the window does writes it now.
        Assert.False(host.Stores.plain.HasKey("gameProgress_Classic"));
        host.Dispose();
        Assert.True(host.Stores.plain.HasKey("gameProgress_Classic"));
    }
}
