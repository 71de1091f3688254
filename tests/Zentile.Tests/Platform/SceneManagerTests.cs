/*
 * Checks loading through the scene manager: when a requested scene takes over, which objects
 * outlive the change, and that an unknown name is refused. Both tests use the fixture's engine,
 * and xUnit builds the class anew for each test, so no registered scene carries over.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public sealed class SceneManagerTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    [Fact]
    public void A_load_completes_on_the_next_frame_replacing_everything_but_the_kept_objects()
    {
        var scenes = fixture.Engine.Scenes;
        var loaded = new List<string>();
        scenes.SceneLoaded += loaded.Add;
        scenes.Register("First", e => fixture.Add("FirstContent"));
        scenes.Register("Second", e => fixture.Add("SecondContent"));
        scenes.LoadScene("First");
        var kept = fixture.Add("Kept");
        var keptChild = fixture.Add("KeptChild", kept);
        // Only the child is handed over, yet its parent Kept must survive below as well: keeping a
        // node has to keep what it hangs from.
        scenes.DontDestroyOnLoad(keptChild);
        var first = fixture.Engine.Scene.Find("FirstContent")!;

        // This only queues the load. The old content and name must still be there until the next
        // Step.
        scenes.LoadSceneAsync("Second");
        Assert.True(first.IsAlive);
        Assert.Equal("First", scenes.ActiveSceneName);

        fixture.Step();
        Assert.False(first.IsAlive);
        Assert.False(fixture.Canvas.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(fixture.Engine.Scene.Find("SecondContent"));
        Assert.Equal("Second", scenes.ActiveSceneName);
        Assert.Equal(["First", "Second"], loaded);
    }

    [Fact]
    public void A_scene_that_was_never_registered_is_refused_when_asked_for()
    {
        Assert.Throws<ArgumentException>(() => fixture.Engine.Scenes.LoadSceneAsync("Nowhere"));
    }

    public void Dispose() => fixture.Dispose();
}
