/*
 * Checks the two lists UIController keeps: screenStack, with the screens that are up, and
 * orderedPopupStack, with the popups that wait their turn or are showing. Activating a screen
 * pushes it; deactivating one plays its closing animation and only then takes it off, which lets
 * the next popup show. The tests advance past that animation before they look at the lists.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class ScreenStackTests
{
    [Fact]
    public void Showing_a_screen_already_on_the_stack_leaves_the_stack_as_it_is()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.selectModeScreen!.Activate();
        ui.homeScreen!.gameObject.Activate();

        // Home was at the bottom already and is neither added again nor moved to the top, so the
        // mode screen stays the one Peek returns.
        Assert.Equal(["HomeScreen", "SelectMode"], ui.screenStack);
        Assert.Equal("SelectMode", ui.Peek());
        Assert.False(ui.IsGamePlay());
    }

    [Fact]
    public void A_screen_with_a_closing_animation_stays_up_for_it_and_leaves_the_stack_after_0_3_s()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.ShowConsentDialogue();
        var consent = ui.consentScreen!;
        host.Advance(0.5f);

        consent.Deactivate();
        host.Advance(0.25f);
        Assert.True(consent.activeSelf);
        // The closing screen keeps its place on the stack until its animation has ended.
        Assert.Equal("ConsentSetting", ui.Peek());
        Assert.True(consent.GetComponent<Animator>()!.IsInState("Close"));

        host.Advance(0.1f);
        Assert.False(consent.activeSelf);
        Assert.Equal(["HomeScreen"], ui.screenStack);
        Assert.Empty(ui.orderedPopupStack);
    }

    [Fact]
    public void A_popup_requested_while_another_is_open_shows_after_it_and_one_requested_twice_shows_twice()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.ShowDailyRewardsPopup();
        ui.ShowReviewPopup();
        // Queued although the same popup is open at this moment; requests are not merged.
        ui.ShowDailyRewardsPopup();
        Assert.True(ui.dailyRewardScreen!.activeSelf);
        Assert.False(ui.reviewScreen!.activeSelf);

        // Each closes with its 0.3 s animation before the next one shows.
        ui.dailyRewardScreen.Deactivate();
        host.Advance(0.35f);
        Assert.True(ui.reviewScreen.activeSelf);
        Assert.False(ui.dailyRewardScreen.activeSelf);

        ui.reviewScreen.Deactivate();
        host.Advance(0.35f);
        Assert.True(ui.dailyRewardScreen.activeSelf);
        // A popup stays in this list while it is showing and leaves it on closing, so the one
        // entry left is the open one.
        Assert.Equal(["DailyRewardScreen"], ui.orderedPopupStack);

        ui.dailyRewardScreen.Deactivate();
        host.Advance(0.35f);
        Assert.Empty(ui.orderedPopupStack);
        Assert.Equal(["HomeScreen"], ui.screenStack);
    }

    [Fact]
    public void Closing_a_screen_that_was_never_pushed_leaves_its_queued_popup_waiting()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        // Put in the queue by hand, with no screen activated, so screenStack does not know this
        // name when Pop is called with it.
        ui.orderedPopupStack.Add("ReviewAppScreen");

        ui.Pop("ReviewAppScreen");

        Assert.Equal(["ReviewAppScreen"], ui.orderedPopupStack);
        Assert.False(ui.reviewScreen!.activeSelf);
    }
}
