/*
 * Checks the tip bubble of UIController: the two clock tips of a first Timed game and a tip asked
 * for by text key. Expected texts are looked up through LocalizationManager, so the tests do not
 * depend on the wording.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class TipTests
{
    /// <summary>
    /// Looks up the singleton on each read, so after a second host is built it reads that host's
    /// bubble.
    /// </summary>
    private static string TipText => UIController.Instance.tipView!.txtTip!.text;

    [Fact]
    public void The_first_timed_game_shows_both_clock_tips_once()
    {
        var first = new TestHost(GameMode.Timed);
        var tip = UIController.Instance.tipView!.gameObject;
        Assert.True(tip.activeSelf);
        Assert.Equal(LocalizationManager.Instance.GetTextWithTag("txtTimeTip1"), TipText);
        // The key is still missing during the first tip and is present once the second has
        // followed.
        Assert.False(PreferenceStore.HasKey("timeTip"));

        first.Advance(5f);
        Assert.Equal(LocalizationManager.Instance.GetTextWithTag("txtTimeTip2"), TipText);
        Assert.True(PreferenceStore.HasKey("timeTip"));
        first.Dispose();

        using var again = new TestHost(GameMode.Timed, stores: first.Stores);
        Assert.False(UIController.Instance.tipView!.gameObject.activeSelf);
        // Waits past the 5 s at which the second tip came in the first game, so a late tip would
        // be seen too.
        again.Advance(5.5f);
        Assert.False(UIController.Instance.tipView!.gameObject.activeSelf);
    }

    [Fact]
    public void A_tip_by_text_key_shows_the_players_language_in_the_bubble_off_the_stack()
    {
        using var host = new TestHost(mode: null);
        UIController.Instance.ShowBombPlaceTip();

        Assert.True(UIController.Instance.tipView!.gameObject.activeSelf);
        Assert.Equal(LocalizationManager.Instance.GetTextWithTag("txtBombTip"), TipText);
        Assert.Equal(["HomeScreen"], UIController.Instance.screenStack);
    }
}
