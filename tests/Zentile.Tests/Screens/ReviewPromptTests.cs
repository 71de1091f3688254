/*
 * Checks when the review screen opens by itself, with one table of cases for both occasions, a
 * launch and a game over. Each case sets the switches, the lists and the rating, then triggers one
 * occasion with a given count and looks at the screen.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class ReviewPromptTests
{
    /// <summary>
    /// Both lists hold 3 and 10, so a count of 3 may prompt and 4 may not. A rating blocks the
    /// prompt only together with neverIfRated.
    /// </summary>
    [Theory]
    [InlineData("launch", true, 3, false, true, true)]
    [InlineData("launch", true, 4, false, true, false)]
    [InlineData("launch", false, 3, false, true, false)]
    [InlineData("launch", true, 3, true, true, false)]
    // Rated, but the settings let the prompt come back: the list still decides.
    [InlineData("launch", true, 3, true, false, true)]
    [InlineData("gameOver", true, 3, false, true, true)]
    [InlineData("gameOver", false, 3, false, true, false)]
    [InlineData("gameOver", true, 3, true, true, false)]
    public void The_review_prompt_needs_its_switch_no_rating_for_good_and_a_listed_count(string check, bool switchedOn, int count, bool rated, bool neverIfRated, bool prompts)
    {
        using var host = new TestHost(mode: null);
        var profile = ProfileManager.Instance;
        var settings = profile.GetAppSettings();
        settings.showReviewPopupOnLaunch = settings.showReviewPopupOnGameOver = switchedOn;
        settings.neverShowReviewPopupIfRated = neverIfRated;
        profile.appLaunchReviewSessions = [3, 10];
        profile.gameOverReviewSessions = [3, 10];
        if (rated) PreferenceStore.SetInt("AppRated", 1);

        // Raising the session event by hand plays a launch with any count, without starting the
        // host that often.
        if (check == "launch") SessionManager.OnSessionUpdatedEvent.Raise(new SessionInfo(count, 1, TimeSpan.Zero, TimeSpan.Zero));
        else UIController.Instance.CheckForReviewAppPopupOnGameOver(count);

        Assert.Equal(prompts, UIController.Instance.reviewScreen!.activeSelf);
    }
}
