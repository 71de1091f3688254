/*
 * Checks that OnGameOver stores the gems and ends the saved game together, first by killing a host
 * and reading the balance in a second, then by inspecting the recorded commits.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

/// <summary>The game-over gems and the end of the saved game are one step: a kill on the game-over screen loses neither.</summary>
public class GameOverRewardTests
{
    [Fact]
    public void A_kill_just_after_the_game_over_keeps_the_gems_it_earned()
    {
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        stores.plain.SetInt("currentBalance", 10);
        var first = new TestHost(stores: stores);
        // Each completed line earns one gem, so 10 + 7 gives the 17 expected later.
        GamePlayUI.Instance.totalLinesCompleted = 7;
        GamePlayUI.Instance.OnGameOver();
        Assert.False(PreferenceStore.HasKey("gameProgress_Classic"));
        first.Advance(0.5f);
        // Kill takes the place of Dispose, so the balance must already be in the stores by now.
        first.Kill();

        using var second = new TestHost(stores: stores);
        Assert.Equal(17, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void The_end_of_the_saved_game_and_the_gems_are_written_in_one_commit()
    {
        var store = new CommitRecordingStore();
        using var host = new TestHost(stores: (store, new InMemoryKeyValueStore()));
        // Passes the 1 s save delay, so there is a saved game to end.
        host.Advance(1.1f);
        GamePlayUI.Instance.totalLinesCompleted = 3;
        GamePlayUI.Instance.OnGameOver();

        Assert.Contains(store.Writes, keys => keys.Contains("currentBalance") && keys.Contains("gameProgress_Classic"));
    }
}
