/*
 * Checks the static AnalyticsBroadcaster by putting capturing delegates in its slots and reading
 * back what arrives, then plays a hosted game through two scene loads to see which events they
 * produce. The custom-event tests collect through Record into the shared list; the others capture
 * into locals. xUnit builds a new instance of the class for each test, so each starts with its own
 * engine and an empty list, and Dispose ends that engine.
 */
using Orvane.Analytics;
using Xunit;
using Zentile.Tests.Host;
using Zentile.Platform;

namespace Zentile.Tests.Analytics;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>The callbacks are an engine's: this one's, unless a test starts a host of its own.</summary>
    private readonly Engine engine = new(new HeadlessRenderer(), TestHost.ViewSize);
    private readonly List<(string name, string item, float value, Dictionary<string, string>? strings)> events = [];

    /// <summary>
    /// Fits the custom-event slot as a method group. The numbers are dropped on the way, so an
    /// assertion on the list can't see them.
    /// </summary>
    private void Record(string name, string item, float value, Dictionary<string, double>? numbers, Dictionary<string, string>? strings) =>
        events.Add((name, item, value, strings));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void With_no_subscriber_every_operation_returns_without_effect()
    {
        AnalyticsBroadcaster.LogAdEvent(AdCondition.Ad_Click);
        AnalyticsBroadcaster.LogCustomEvent("", null, 1f);
        AnalyticsBroadcaster.LogFinancialCustomEvent("buy", "gems", 2f);
        AnalyticsBroadcaster.LogEarnVirtualCurrency("reward", "daily", "gems", 10f);
        AnalyticsBroadcaster.LogSpendVirtualCurrency("rescue", "", "gems", 240f);
        AnalyticsBroadcaster.LogCustomError(ErrorSeverity.Warning, null);
        // Passed in as the caller's table, so that a stray "theme" entry would show: with nobody
        // listening it must stay empty.
        var strings = new Dictionary<string, string>();
        AnalyticsBroadcaster.SetUserProperties("theme", "Amber", strings);
        Assert.Empty(strings);
    }

    [Fact]
    public void Empty_texts_reach_a_subscriber_as_NA_and_numbers_pass_unchanged()
    {
        AnalyticsBroadcaster.DelegateLogCustomEvent = Record;
        var strings = new Dictionary<string, string> { ["mode"] = "", ["theme"] = "Paper" };

        AnalyticsBroadcaster.LogCustomEvent("Game_Over", "", 2.5f, null, strings);

        // Single both demands exactly one event and hands it over for unpacking, so a call
        // reported twice fails here.
        var (name, item, value, passed) = Assert.Single(events);
        Assert.Equal(("Game_Over", "N/A", 2.5f), (name, item, value));
        Assert.Equal(new Dictionary<string, string> { ["mode"] = "N/A", ["theme"] = "Paper" }, passed);

        // An ad event's texts likewise; its numbers and the caller's own table stay as they were.
        Dictionary<string, string>? adTexts = null;
        // Both captures start as null, so a delegate that is never called fails the assertions
        // below.
        Dictionary<string, double>? adNumbers = null;
        AnalyticsBroadcaster.DelegateLogAdEvent = (_, n, s) => (adNumbers, adTexts) = (n, s);
        var numbers = new Dictionary<string, double> { ["seconds"] = 5 };
        AnalyticsBroadcaster.LogAdEvent(AdCondition.Ad_Click, numbers, strings);
        Assert.Equal(new Dictionary<string, string> { ["mode"] = "N/A", ["theme"] = "Paper" }, adTexts);
        // Same compares references: the numbers must arrive as the very table the caller passed,
        // not an equal copy.
        Assert.Same(numbers, adNumbers);
        // One table went through both calls above, so this covers both: "N/A" must be written into
        // another table than the caller's.
        Assert.Equal("", strings["mode"]);
    }

    [Fact]
    public void User_properties_go_into_the_table_of_their_kind_with_an_empty_other()
    {
        // Filled in call order, so index 0 to 3 below stands for the four calls.
        var received = new List<(Dictionary<string, string> strings, Dictionary<string, double> numbers)>();
        AnalyticsBroadcaster.DelegateSetUserProperties = (s, n) => received.Add((s, n));

        AnalyticsBroadcaster.SetUserProperties("theme", "Amber");
        // The single value and the table beside it must arrive merged, as games 3 and gems 240.
        AnalyticsBroadcaster.SetUserProperties("gems", 240.0, null, new Dictionary<string, double> { ["games"] = 3 });
        AnalyticsBroadcaster.SetUserProperties(new Dictionary<string, string> { ["language"] = "" });
        AnalyticsBroadcaster.SetUserProperties(new Dictionary<string, double> { ["best"] = 1200 });

        Assert.Equal(new Dictionary<string, string> { ["theme"] = "Amber" }, received[0].strings);
        // Empty throws on null, so a subscriber must get an empty table here and not a missing
        // one.
        Assert.Empty(received[0].numbers);
        Assert.Empty(received[1].strings);
        Assert.Equal(new Dictionary<string, double> { ["games"] = 3, ["gems"] = 240 }, received[1].numbers);
        Assert.Equal(new Dictionary<string, string> { ["language"] = "N/A" }, received[2].strings);
        Assert.Empty(received[2].numbers);
        Assert.Empty(received[3].strings);
        Assert.Equal(new Dictionary<string, double> { ["best"] = 1200 }, received[3].numbers);
    }

    [Fact]
    public void The_initializer_of_the_first_scene_stays_the_one_of_the_main_scene_removes_itself_and_each_load_is_reported_once()
    {
        // The host runs an engine of its own, so the subscription goes in through its callback;
        // the engine in the field plays no part here.
        using var host = new TestHost(mode: null, fromTheStart: true, listen: () => AnalyticsBroadcaster.DelegateLogCustomEvent = Record);
        host.Advance(4.1f);
        host.Tap(host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);

        Assert.Equal(MainScene.Name, host.Engine.Scenes.ActiveSceneName);
        // The comparison is ordered and complete: a second report of either scene would add a
        // third entry and fail.
        Assert.Equal([("Scene_Loaded", "GameLogo", 1f), ("Scene_Loaded", MainScene.Name, 1f)], events.Select(e => (e.name, e.item, e.value)));
        var initializer = Assert.Single(host.Engine.Scene.GetComponentsInChildren<AnalyticsInitializer>());
        // Types are compared in list order, so adding, removing or reordering a subscriber means
        // changing this list too.
        Assert.Equal(
            [typeof(FacebookAnalyticsSubscriber), typeof(FirebaseAnalyticsSubscriber), typeof(GameAnalyticsSubscriber), typeof(AppsFlyerAnalyticsSubscriber), typeof(GameOfWhalesAnalyticsSubscriber)],
            initializer.subscribers.Select(s => s.GetType()));
    }
}
