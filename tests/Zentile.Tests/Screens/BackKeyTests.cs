/*
 * Checks what the back key does on each screen, judged by which screens are active and which name
 * is on top of the UI stack. The first class covers home, a running game, pause, rescue and the
 * quit question; the second covers screens that simply close, by Escape and by the gamepad's east
 * button. Two times shape the waits: input is ignored for 0.25 s after a press, and a closing
 * screen stays up for 0.3 s. A press therefore follows about 0.3 s after the last one, and results
 * are read 0.35 s after it.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class BackKeyTests
{
    /// <summary>
    /// Fills the cells whose row and column add up to an odd number: (0, 1) is filled, (0, 0) and
    /// (1, 1) are free. No two free cells share a side, so a larger solid piece fits nowhere.
    /// </summary>
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    /// <summary>
    /// Each case names the screen Escape is pressed on and the one expected on top afterwards; home
    /// is reached by starting without a mode.
    /// </summary>
    [Theory]
    [InlineData("home", "CommonMessageScreen")]
    [InlineData("game", "PauseGame")]
    [InlineData("pause", "GamePlay")]
    [InlineData("rescue", "GameOver")]
    public void Escape_does_what_the_screen_on_top_asks_for(string on, string topAfter)
    {
        using var host = new TestHost(on == "home" ? null : GameMode.Classic);
        var ui = UIController.Instance;
        if (on == "pause") host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        if (on == "rescue")
        {
            // Brings on the rescue offer: with the board chequered and a Square3 in all three
            // slots no piece can be placed, and the check then shows the offer within 1.6 s.
            host.FillWhere("Air", Checkerboard);
            for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
            host.Supply.CheckAllShapesCanbePlaced();
            host.Advance(1.6f);
            Assert.True(ui.rescueGameScreen!.activeSelf);
        }
        host.Advance(0.3f);

        host.PressEscape();
        // A screen that closes plays its 0.3 s closing animation first.
        host.Advance(0.35f);

        Assert.Equal(topAfter, ui.Peek());
        Assert.Equal(on == "home", ui.commonMessageScreen!.activeSelf);
        // On the desktop the key pauses a game, as desktop games do.
        Assert.Equal(on == "game", ui.pauseGameScreen!.activeSelf);
        Assert.False(ui.rescueGameScreen!.activeSelf);
        // Declining the rescue is the game over.
        Assert.Equal(on == "rescue", ui.gameOverScreen!.activeSelf);
    }

    [Fact]
    public void A_second_escape_closes_the_quit_confirmation_and_the_game_goes_on()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        host.PressEscape();
        Assert.True(ui.commonMessageScreen!.activeSelf);

        // Still within the first press's 0.25 s: the input gate ignores it.
        host.PressEscape();
        Assert.True(ui.commonMessageScreen.activeSelf);

        // Now past the gate, so this press is taken and closes the question; the one before it
        // must have changed nothing.
        host.Advance(0.3f);
        host.PressEscape();
        host.Advance(0.35f);
        Assert.False(ui.commonMessageScreen.activeSelf);
        Assert.Equal(["HomeScreen"], ui.screenStack);
        host.Advance(1f);
        // Checked a second later, so a quit request that came late would be caught too.
        Assert.False(host.Engine.QuitRequested);
    }
}

public class BackKeyDeviceTests
{
    /// <summary>
    /// Pairs each of the seven screens with both inputs, which makes 14 cases.
    /// </summary>
    public static TheoryData<string, bool> ClosingScreens()
    {
        var data = new TheoryData<string, bool>();
        foreach (var screen in new[] { "SelectMode", "Shop", "Settings", "SelectLangauge", "ReviewAppScreen", "GemsAddedScreen", ThemeScreen.ObjectName })
            foreach (var east in new[] { false, true }) data.Add(screen, east);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClosingScreens))]
    public void Every_screen_that_the_back_key_closes_closes_by_escape_and_by_the_east_button(string name, bool east)
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        // Finds the screen by its node name, so the names in the list above must match the nodes
        // exactly; otherwise First throws.
        var screen = new[] { ui.selectModeScreen, ui.shopScreen, ui.settingScreen, ui.lanagueSelectionScreen, ui.reviewScreen, ui.gemsAddedScreen, ui.selectThemeScreen }.First(s => s!.name == name)!;
        screen.Activate();
        host.Advance(0.5f);
        Assert.Equal(name, ui.Peek());

        if (east) host.PressButton(Zentile.Platform.GamepadButton.East);
        else host.PressEscape();
        host.Advance(0.35f);

        Assert.False(screen.activeSelf);
        Assert.Equal("HomeScreen", ui.Peek());
    }

    [Fact]
    public void The_daily_reward_closes_by_escape_once_its_gems_are_in_and_the_consent_question_stays()
    {
        using var host = new TestHost(mode: null, dailyRewards: true, askConsent: true);
        var ui = UIController.Instance;
        host.Advance(0.5f);
        Assert.Equal("ConsentSetting", ui.Peek());
        // The consent question needs an answer: after half a second the gate is open, yet Escape
        // leaves the screen up.
        host.PressEscape();
        host.Advance(0.5f);
        Assert.True(ui.consentScreen!.activeSelf);
        host.Tap(ui.consentScreen.Find("Panel/NotNowButton")!);
        host.Advance(0.5f);

        Assert.Equal("DailyRewardScreen", ui.Peek());
        // Too early: the gems are still being added, so the reward screen stays. After three more
        // seconds the same key closes it.
        host.PressEscape();
        host.Advance(0.5f);
        Assert.True(ui.dailyRewardScreen!.activeSelf);
        host.Advance(3f);
        host.PressEscape();
        host.Advance(0.35f);
        Assert.False(ui.dailyRewardScreen.activeSelf);
        Assert.Equal("HomeScreen", ui.Peek());
    }
}
