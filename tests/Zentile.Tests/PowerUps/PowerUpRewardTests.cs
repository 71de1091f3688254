/*
 * Checks the reward bar and the panel it opens: how far a placement fills the bar, what collecting
 * or closing the panel does, and how an open panel delays the end of the game. The tests set the
 * bar just short of full, place a dot to tip it over, and then act on the panel through taps or
 * the back key. The static helpers look up the current game instances at each use, so they follow
 * the host that the running test has started.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.PowerUps;

public class PowerUpRewardTests
{
    private static Slider Bar => GamePlay.Instance.powerUpProgressManager!.rewardProgressBar!;

    private static Node Panel => UIController.Instance.rewardPowerUpScreen!;

    private static List<PowerUp> Buttons => GamePlay.Instance.powerUpManager!.GetInstantiatedSelectPowerUps();

    /// <summary>A dot at the top left corner; with <paramref name="lines"/> 2 it completes the top row and the left column.</summary>
    private static void PlaceDot(TestHost host, int lines)
    {
        // The inequality picks cells in the top row or the left column but not the corner in both.
        // The dot then fills that corner and completes the two lines at once.
        if (lines == 2) host.FillWhere("Water", (r, c) => (r == 0) != (c == 0));
        host.PlacePiece("Dot", 0, 0);
    }

    /// <summary>
    /// A placement adds 0.1 before the first power-up use and 0.02 after it, and each completed
    /// line adds 0.02 here. So 0.98 + 0.02 + 0.04 = 1.04 opens the reward and leaves 0.04, and 0.95
    /// + 0.1 leaves 0.05.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0, 0.1f, false)]
    [InlineData(true, 0f, 0, 0.02f, false)]
    [InlineData(true, 0f, 2, 0.06f, false)]
    [InlineData(true, 0.98f, 2, 0.04f, true)]
    [InlineData(false, 0.95f, 0, 0.05f, true)]
    public void A_placement_fills_the_bar_and_a_full_bar_carries_over_and_opens_the_reward(bool usedBefore, float start, int lines, float expected, bool opens)
    {
        using var host = new TestHost();
        // This key marks that a power-up has been used, which brings the slower filling.
        if (usedBefore) PreferenceStore.SetInt("powerUpTutorialShown", 1);
        Bar.value = start;

        PlaceDot(host, lines);
        host.Advance(0.5f);

        Assert.Equal(expected, Bar.value, 4);
        Assert.Equal(opens, Panel.activeSelf);
    }

    private static PowerUpRewardPanel OpenReward(TestHost host)
    {
        // On a new host a dot adds 0.1, so 0.95 is enough to overflow.
        Bar.value = 0.95f;
        host.Fill("Earth", (6, 6));
        PlaceDot(host, 0);
        host.Advance(0.5f);
        Assert.True(Panel.activeSelf);
        return Panel.GetComponent<PowerUpRewardPanel>()!;
    }

    [Fact]
    public void The_reward_stops_the_clock_and_its_collect_button_hands_out_one_power_up_that_clears_at_once()
    {
        using var host = new TestHost(GameMode.Timed);
        var clock = GamePlayUI.Instance.timeModeProgresssBar!;
        var ui = UIController.Instance;
        var reward = OpenReward(host);
        var offered = reward.selectedPowerUp!;
        // A reward is useful only if its element is on the board, since the player is led to use
        // it straight away.
        Assert.True(GamePlay.Instance.CheckIfThereIsElement(offered.GetPowerUpName()));
        Assert.Equal(offered.GetPowerUpSprite(), reward.rewardImage!.sprite);
        var advert = reward.rewardMoreWithAdsButton!.GetComponent<CanvasGroup>()!;
        Assert.False(advert.interactable);
        Assert.Equal(0.2f, advert.alpha);

        var left = clock.GetRemainingTimer();
        host.Advance(3f);
        // Exact equality on purpose: the clock must stand still, not just run slowly.
        Assert.Equal(left, clock.GetRemainingTimer());

        host.Tap(Panel.Find("Panel/CollectButton")!);
        host.Advance(2.5f);
        Assert.False(Panel.activeSelf);
        Assert.Equal(1, offered.GetCount());
        // The sum over the buttons shows that no other one gained stock too.
        Assert.Equal(1, Buttons.Sum(p => p.GetCount()));
        var mask = ui.tutorialSpriteMaskParent!;
        Assert.True(mask.activeSelf);
        Assert.Equal(LocalizationManager.Instance.GetTextWithTag("txtPowerUpTutorial"), mask.GetComponentInChildren<Text>()!.text);
        // The hole in the mask must lie over the offered button, which is the one to tap next.
        Assert.True(System.Numerics.Vector3.Distance(offered.transform.position, ui.tutorialSpriteMaskHole!.position) < 1e-3f);
        host.Advance(2f);
        // The clock runs again once the panel is closed, before the new power-up has been used.
        Assert.True(clock.GetRemainingTimer() < left);

        host.Tap(offered.gameObject);
        host.Advance(0.4f);
        Assert.Equal(0, offered.GetCount());
        Assert.False(mask.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_reward_or_pressing_back_forfeits_it_and_the_bar_keeps_its_carry(bool backKey)
    {
        using var host = new TestHost();
        OpenReward(host);
        host.Advance(0.5f);

        if (backKey) host.PressEscape();
        else host.Tap(Panel.Find("Panel/CloseButton")!);
        host.Advance(0.5f);

        Assert.False(Panel.activeSelf);
        Assert.All(Buttons, p => Assert.Equal(0, p.GetCount()));
        // Forfeiting takes away the power-up only: 0.95 + 0.1 - 1 = 0.05 stays on the bar.
        Assert.Equal(0.05f, Bar.value, 4);
        // The stack holds screens by name, so closing has to take the name off as well as hide the
        // panel.
        Assert.DoesNotContain(UIController.Instance.rewardPowerUpScreen!.name, UIController.Instance.screenStack);
    }

    [Fact]
    public void A_reward_that_opens_when_nothing_fits_holds_off_the_game_end_until_it_is_forfeited()
    {
        using var host = new TestHost();
        var session = GamePlayUI.Instance;
        // Single free cells, none next to another: once the dot is down only more dots would fit.
        host.FillWhere("Air", (r, c) => (r + c) % 2 == 1);
        // The two pieces left after the dot is placed cannot fit anywhere, so only the open reward
        // stands between the player and the end.
        host.PutPiece(1, "Square3");
        host.PutPiece(2, "Square3");
        Bar.value = 0.95f;
        host.PlacePiece("Dot", 0, 0);
        host.Advance(1f);
        Assert.True(Panel.activeSelf);
        Assert.False(session.isGameEnding);

        host.Tap(Panel.Find("Panel/CloseButton")!);
        host.Advance(0.5f);
        // Closing the panel must bring the delayed check about by itself, as no further piece is
        // placed.
        Assert.True(session.isGameEnding);
    }
}
