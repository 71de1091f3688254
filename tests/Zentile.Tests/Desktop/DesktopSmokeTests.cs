using Xunit;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>
/// The real executable in a real window: a player who accepted the terms before starts a mode, which comes after the
/// two logo scenes (about 7 s), plays for a while and saves what it showed.
/// </summary>
public sealed class DesktopSmokeTests
{
    [WindowFact]
    public void A_started_mode_shows_the_board_in_the_saved_screenshot()
    {
        var (image, run) = ReturningPlayer.Screenshot("--mode", "Advance", "--seconds", "9");

        Assert.Equal((540, 960), (image.Width, image.Height));
        var whole = image.DistinctColours(0, 0, image.Width, image.Height);
        Assert.True(whole >= 64, $"the screenshot has only {whole} colours\n{run}");
        // The board fills the middle of the view: its cells and their gaps make more than one colour there.
        var middle = image.DistinctColours(image.Width / 4, image.Height * 3 / 8, image.Width / 2, image.Height / 4);
        Assert.True(middle >= 8, $"the middle of the screenshot has only {middle} colours\n{run}");
    }
}
