/*
 * Walks one host from home through play, pause, resume and game over back to home, and reads the
 * display's ScreenMaySleep flag at each stop. The order matters, since each step starts from the
 * screen the previous one left open.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class ScreenSleepTests
{
    [Fact]
    public void The_screen_stays_awake_while_a_game_is_played_and_may_sleep_on_pause_at_game_over_and_at_home()
    {
        using var host = new TestHost(mode: null);
        var display = host.Engine.Display;
        var ui = UIController.Instance;
        Assert.True(display.ScreenMaySleep);

        ui.LoadGamePlay(GameMode.Classic);
        host.Advance(0.5f);
        Assert.False(display.ScreenMaySleep);
        host.Tap(ui.gameScreen!.gameObject.Find("PauseButton")!);
        host.Advance(0.5f);
        Assert.True(display.ScreenMaySleep);
        host.Tap(ui.pauseGameScreen!.Find("Panel/ResumeButton")!);
        host.Advance(0.5f);
        Assert.False(display.ScreenMaySleep);

        // Called directly instead of filling the board. The flag is read before any frame runs, so
        // it must change within the call.
        ui.gameScreen.OnGameOver();
        Assert.True(display.ScreenMaySleep);
        ui.OpenHomeScreenFromGameOver();
        host.Advance(0.5f);
        Assert.True(display.ScreenMaySleep);
    }
}
