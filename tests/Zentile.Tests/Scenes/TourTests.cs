/*
 * Runs the built-in tour on a first start, with daily rewards and adverts on, and checks the names
 * and the order of the pictures it asks for, then that it ended by asking to quit.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class TourTests
{
    /// <summary>The tour taps its way through a first start to the quit dialog, asking for a picture of every screen and of the test adverts.</summary>
    [Fact]
    public void The_tour_walks_a_first_start_through_every_screen_and_quits()
    {
        using var host = new TestHost(mode: null, fromTheStart: true, dailyRewards: true, ads: _ => { });
        var pictures = new List<string>();
        // Only the file name is kept, so the temporary folder handed to the tour does not matter
        // to the comparison below.
        host.Engine.ScreenshotRequested += path => pictures.Add(Path.GetFileNameWithoutExtension(path));
        TourGuide.Attach(host.Engine, Path.Combine(Path.GetTempPath(), "zentile-tour-test"), 3);

        // Stops at the quit request or after 600 steps of one second, so a tour that gets stuck
        // ends in a failed assertion instead of an endless loop.
        for (var t = 0f; t < 600f && !host.Engine.QuitRequested; t += 1f) host.Advance(1f);

        Assert.Equal(
            ["01-maker-logo", "02-terms", "03-consent", "04-daily-reward", "05-home", "06-settings", "07-languages", "08-shop", "09-review",
             "10-themes", "11-select-mode", "12-tutorial-column", "13-tutorial-row", "14-tutorial-complete", "15-game", "16-pause",
             "17-power-up-reward", "18-power-up-hint", "19-rescue", "20-rewarded-advert", "21-interstitial", "22-game-over",
             "23-statistics", "24-settings-reduced-motion", "25-game-elemental", "26-game-amber", "27-game-paper", "28-game-contrast", "29-quit-dialog",
             "30-focus-ring", "31-keyboard-game", "32-controls"],
            pictures);
        Assert.True(host.Engine.QuitRequested);
    }
}
