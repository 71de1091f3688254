/*
 * Checks what is left of a node after Engine.Destroy: which callbacks ran, whether ticking stops,
 * and whether the engine still refers to it. Build makes a node in one of three places, and Busy
 * records its callbacks and counts its ticks. The tests then step the engine past every pending
 * wait and compare Busy, the physics count and the scheduler count. A last test detaches a node
 * without destroying it and puts it back.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

/// <summary>A destroyed node's components go wherever the node hangs, and nothing in the engine keeps them.</summary>
public class DestroyTests
{
    private sealed class Busy : Component
    {
        public readonly List<string> calls = [];
        /// <summary>
        /// Raised by both Update and the Tick sequence, so an unchanged value proves that both have
        /// stopped.
        /// </summary>
        public int ticks;

        protected internal override void OnDisable() => calls.Add("disable");
        protected internal override void OnDestroy() => calls.Add("destroy");
        protected internal override void Update() => ticks++;

        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public void Ping() => calls.Add("ping");
    }

    public enum Place { InScene, DetachedFirst, NeverInScene }

    /// <summary>A node carrying a busy component and a hit box; a node that ran has a sequence and a delayed call pending.</summary>
    private static (Node node, Busy busy) Build(EngineFixture f, Place place)
    {
        var node = new Node("piece");
        if (place != Place.NeverInScene) node.SetParent(f.Canvas);
        var busy = node.AddComponent<Busy>();
        node.AddComponent<BoxCollider2D>();
        // Sequences and delayed calls are started only on a node that has been in the scene. The
        // one step lets Update and Tick run before the node is detached or destroyed.
        if (place != Place.NeverInScene)
        {
            busy.StartCoroutine(busy.Tick());
            busy.Invoke(busy.Ping, 1f);
            f.Step();
        }
        if (place == Place.DetachedFirst) node.SetParent(null);
        return (node, busy);
    }

    [Theory]
    [InlineData(Place.InScene, new[] { "disable", "destroy" })]
    [InlineData(Place.DetachedFirst, new[] { "disable", "destroy" })]
    [InlineData(Place.NeverInScene, new string[0])]
    public void A_destroyed_node_is_finished_wherever_it_hangs(Place place, string[] expected)
    {
        using var f = new EngineFixture();
        var (node, busy) = Build(f, place);
        Engine.Destroy(node);
        f.Step();
        // The count is taken after the step that follows Destroy. The next 90 frames last 1.5 s,
        // longer than the 1 s delay of Ping, so a surviving call would add "ping" to the list.
        var ticks = busy.ticks;
        f.Step(90);

        Assert.Equal(expected, busy.calls);
        Assert.False(busy.IsAlive);
        Assert.Equal(ticks, busy.ticks);
        Assert.Equal(0, f.Engine.Physics.Count);
        Assert.Equal(0, f.Engine.Scheduler.RunningCount);
    }

    [Theory]
    [InlineData(Place.InScene)]
    [InlineData(Place.DetachedFirst)]
    [InlineData(Place.NeverInScene)]
    public void Nothing_in_the_engine_keeps_a_destroyed_node(Place place)
    {
        using var f = new EngineFixture();
        var gone = BuildAndDestroy(f, place);
        // The fixture stays alive until the end of the test, so any reference held by the engine
        // would still keep the component reachable here.
        f.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Inlining would put the strong references into the caller's frame, where they could outlive
    /// the collection. Only the weak reference leaves this method.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndDestroy(EngineFixture f, Place place)
    {
        var (node, busy) = Build(f, place);
        Engine.Destroy(node);
        return new WeakReference(busy);
    }

    [Fact]
    public void Detaching_a_node_disables_its_components_and_stops_their_sequences()
    {
        using var f = new EngineFixture();
        var (node, busy) = Build(f, Place.InScene);
        node.SetParent(null);
        var ticks = busy.ticks;
        f.Step(90);

        // Pings are filtered out, so this check holds whether or not the pending call runs while
        // the node is detached.
        Assert.Equal(["disable"], busy.calls.Where(c => c != "ping"));
        Assert.Equal(ticks, busy.ticks);
        Assert.Equal(0, f.Engine.Physics.Count);
        Assert.Equal(0, f.Engine.Scheduler.RunningCount);

        node.SetParent(f.Canvas);
        f.Step();
        // One step adds exactly one tick: Update runs again, but the stopped sequence does not
        // resume, or the count would rise by two.
        Assert.Equal(ticks + 1, busy.ticks);
        Assert.Equal(1, f.Engine.Physics.Count);
    }
}
