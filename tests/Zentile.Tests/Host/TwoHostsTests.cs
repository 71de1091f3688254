using Orvane.Analytics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Host;

/// <summary>Two games in one process, on two threads at once: neither sees the other's state.</summary>
public class TwoHostsTests
{
    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("only in the first game");
    }

    /// <summary>What one game saw of itself while the other ran beside it.</summary>
    private sealed record Seen(GamePlay board, CurrencyManager currency, int placements, float timeScale, bool storeHasOthersKey, bool hasOthersAnalytics, string? failure);

    [Fact]
    public async Task Two_hosts_running_at_once_share_no_manager_event_store_callback_clock_or_log()
    {
        using var turn = new Barrier(2);

        Seen Play(bool first)
        {
            var placements = 0;
            var host = new TestHost(listen: () => GamePlayUI.OnShapePlacedEvent.Subscribe(_ => placements++));
            try
            {
                turn.SignalAndWait();
                if (first)
                {
                    // Everything the first game changes is its own: a placement, the time scale, a stored value, an
                    // analytics callback, and an exception thrown in its frame.
                    host.PlacePiece("Dot", 0, 0);
                    Time.timeScale = 0.5f;
                    PreferenceStore.SetInt("firstOnly", 1);
                    AnalyticsBroadcaster.DelegateLogCustomError = (_, _) => { };
                    var faulty = new Node("Faulty");
                    faulty.SetParent(host.Engine.Scene);
                    faulty.AddComponent<Faulty>();
                }
                turn.SignalAndWait();
                host.Step(2);
                turn.SignalAndWait();
            }
            catch
            {
                // The other game must not wait for this one any longer.
                turn.RemoveParticipant();
                throw;
            }
            var seen = new Seen(GamePlay.Instance, CurrencyManager.Instance, placements, Time.timeScale, PreferenceStore.HasKey("firstOnly"),
                AnalyticsBroadcaster.DelegateLogCustomError != null, null);
            if (!first)
            {
                host.Dispose();
                return seen;
            }
            return seen with { failure = Assert.Throws<InvalidOperationException>(host.Dispose).Message };
        }

        Task<Seen> Start(bool first) => Task.Factory.StartNew(() => Play(first), TaskCreationOptions.LongRunning);
        var seen = await Task.WhenAll(Start(true), Start(false));
        var (one, two) = (seen[0], seen[1]);

        Assert.NotSame(one.board, two.board);
        Assert.NotSame(one.currency, two.currency);
        Assert.Equal((1, 0.5f, true, true), (one.placements, one.timeScale, one.storeHasOthersKey, one.hasOthersAnalytics));
        Assert.Equal((0, 1f, false, false), (two.placements, two.timeScale, two.storeHasOthersKey, two.hasOthersAnalytics));
        Assert.Contains("only in the first game", one.failure);
        Assert.Null(two.failure);
    }
}
