/*
 * Drives the paid rescue from a full board to the moment it is given, with something happening in
 * between: another tap, Escape, a quit or a kill. StoresWith seeds the gem balance, and
 * FillAndReachRescue brings the host to the open rescue screen, where the test pays. The outcome
 * is read from the balance, the rescueDone flag, the screens and one board cell. For a quit or a
 * kill, a second host is started on the same stores.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

/// <summary>Gems paid for a rescue buy exactly one rescue, whatever the player does in the 1.5 s before it is given.</summary>
public class PaidRescueTests
{
    /// <summary>
    /// From 100 gems one payment leaves 65, while a second would leave 30, so the balance tells how
    /// often the player paid.
    /// </summary>
    private const int Price = 35;

    /// <summary>
    /// Looked up at each use, so it follows the host now running when a test starts a second one.
    /// </summary>
    private static Node Rescue => UIController.Instance.rescueGameScreen!;

    private static (IKeyValueStore plain, IKeyValueStore sealedValues) StoresWith(int gems)
    {
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        stores.plain.SetInt("currentBalance", gems);
        return stores;
    }

    /// <summary>A board where no big square fits, saved as a placement would have left it; the banner waited out.</summary>
    private static void FillAndReachRescue(TestHost host)
    {
        host.FillWhere("Air", static (r, c) => (r + c) % 2 == 1);
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        // Filling cells and putting pieces directly is no placement, so the save has to be asked
        // for here.
        GameProgressTracker.Instance.SaveProgress();
        host.Supply.CheckAllShapesCanbePlaced();
        host.Advance(1.6f);
        Assert.True(Rescue.activeSelf);
    }

    [Theory]
    [InlineData("gems again")]
    [InlineData("close")]
    [InlineData("advert")]
    [InlineData("escape")]
    public void After_paying_the_rescue_screen_takes_nothing_and_the_rescue_comes(string then)
    {
        using var host = new TestHost(stores: StoresWith(100));
        FillAndReachRescue(host);

        host.Tap(Rescue.Find("Panel/GemsButton")!);
        // 0.3 s falls well inside the 1.5 s wait, so the next input arrives while the rescue is
        // paid but not given. The 2 s afterwards go past its end.
        host.Advance(0.3f);
        if (then == "escape") host.PressEscape();
        else host.Tap(Rescue.Find(then switch { "close" => "Panel/CloseButton", "advert" => "Panel/AdvertButton", _ => "Panel/GemsButton" })!);
        host.Advance(2f);

        Assert.Equal(100 - Price, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.True(GamePlayUI.Instance.rescueDone);
        Assert.False(UIController.Instance.gameOverScreen!.activeSelf);
        Assert.Equal(["GamePlay"], UIController.Instance.screenStack);
        // 3 + 4 is odd, so the checkerboard had filled this cell, and only the rescue can have
        // emptied it.
        Assert.False(host.Cell(3, 4).isFilled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_or_a_kill_after_paying_keeps_the_rescue_for_the_restored_game(bool killed)
    {
        var stores = StoresWith(100);
        var first = new TestHost(stores: stores);
        FillAndReachRescue(first);
        first.Tap(Rescue.Find("Panel/GemsButton")!);
        // Stops a third of the way into the wait, so the second host can learn of the paid rescue
        // only from the stores.
        first.Advance(0.5f);
        if (killed) first.Kill();
        else first.Dispose();

        using var second = new TestHost(stores: stores);
        second.Advance(1.5f);
        Assert.False(Rescue.activeSelf);
        Assert.False(UIController.Instance.gameOverScreen!.activeSelf);
        Assert.True(GamePlayUI.Instance.rescueDone);
        Assert.False(second.Cell(3, 4).isFilled);
        // Still 65: the rescue given after the restart is not charged again.
        Assert.Equal(100 - Price, CurrencyManager.Instance.GetCurrentGemsBalance());

        // The rescue given is saved as given: a third start neither gives it again nor asks for gems.
        second.Advance(1.5f);
        Assert.Contains("\"rescueDone\":true", PreferenceStore.GetString("gameProgress_Classic"));
        Assert.DoesNotContain("\"rescueOwed\":true", PreferenceStore.GetString("gameProgress_Classic"));
    }

    [Fact]
    public void A_timed_game_rescued_after_a_full_board_with_a_second_left_goes_on_with_the_time_a_time_over_rescue_gives()
    {
        using var host = new TestHost(GameMode.Timed, stores: StoresWith(100));
        var clock = GamePlayUI.Instance.timeModeProgresssBar!;
        clock.SetTimer(1);
        FillAndReachRescue(host);
        // The clock stood still under the banner.
        Assert.Equal(1, clock.GetRemainingTimer());

        host.Tap(Rescue.Find("Panel/GemsButton")!);
        host.Advance(5f);

        Assert.False(UIController.Instance.gameOverScreen!.activeSelf);
        Assert.False(Rescue.activeSelf);
        Assert.True(UIController.Instance.IsGamePlay());
        // Had the single second been kept, it would have run out during the 5 s above. The range
        // therefore shows that the rescue added time.
        Assert.InRange(clock.GetRemainingTimer(), 10, 15);
    }
}
