using Xunit;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>The real window made wider than the portrait view: the view keeps its shape between bars.</summary>
public sealed class WideWindowTests
{
    [WindowFact]
    public void A_wide_window_keeps_the_view_portrait_between_flat_bars()
    {
        var (image, run) = ReturningPlayer.Screenshot("--mode", "Classic", "--seconds", "8", "--size", "900x700");

        // The view is 3:4 at most, 525 x 700 here, centred.
        Assert.Equal((900, 700), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, 187, 700) == 1, $"the left bar is not one flat colour\n{run}");
        Assert.True(image.DistinctColours(713, 0, 187, 700) == 1, $"the right bar is not one flat colour\n{run}");
        Assert.Equal(image[0, 0], image[899, 699]);
        Assert.True(image.DistinctColours(188, 0, 524, 700) >= 64, $"the view between the bars looks empty\n{run}");
    }
}
