using Xunit;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>The real executable asks the desktop's screen saver, over the session bus, to stay off while a game runs.</summary>
public sealed class ScreenSaverTests
{
    [SessionBusFact]
    public void A_game_holds_the_screen_saver_off_until_the_player_quits()
    {
        using var saver = FakeScreenSaver.Start();
        using var temp = new TempFolder();
        ReturningPlayer.AnsweredBefore(temp.Path);

        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--mode", "Classic", "--seconds", "9"], window: true,
            environment: new Dictionary<string, string> { ["DBUS_SESSION_BUS_ADDRESS"] = saver.Address });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(["Inhibit Zentile, Playing a game", $"UnInhibit {FakeScreenSaver.Cookie}"], saver.Calls);
    }
}
