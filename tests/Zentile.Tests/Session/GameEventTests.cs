/*
 * Raises a GameEvent with three subscribers, the middle one throwing. The exception must reach
 * Log.ExceptionLogged while the others run in the order they subscribed.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class GameEventTests
{
    [Fact]
    public void A_subscriber_that_throws_is_logged_and_the_later_ones_still_run()
    {
        using var engine = new Engine(new HeadlessRenderer(), TestHost.ViewSize);
        var gameOver = new GameEvent<GameMode>();
        var called = new List<string>();
        var logged = new List<Exception>();
        void Record(Exception e, string context) => logged.Add(e);
        gameOver.Subscribe(mode => called.Add("first " + mode));
        gameOver.Subscribe(_ => throw new IOException("disk full"));
        gameOver.Subscribe(mode => called.Add("last " + mode));

        Log.ExceptionLogged += Record;
        try
        {
            gameOver.Raise(GameMode.Blast);
        }
        finally
        {
            // ExceptionLogged is static, so leaving the handler attached would collect exceptions
            // from later tests; finally removes it even if Raise throws.
            Log.ExceptionLogged -= Record;
        }

        Assert.Equal(["first Blast", "last Blast"], called);
        // Single also proves that the failure was logged once.
        Assert.Equal("disk full", Assert.Single(logged).Message);
    }
}
