/*
 * Checks how pointer input becomes events on components. Pad records the events it hears, AddPad
 * places one under the canvas, and Pointer sets the position and held state and then steps one
 * frame. Presses and releases therefore come from the difference between successive Pointer calls,
 * unless a test sets the PointerPressed and PointerReleased edges itself. The cases cover which
 * target is hit, dragging, a disabled dispatcher and taps shorter than a frame.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class InputDispatcherTests
{
    private sealed class Pad : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> events = [];
        /// <summary>
        /// Holds the node under the pointer at the press, which can be a child of the node that
        /// carries this pad.
        /// </summary>
        public Node? pressHit;

        public void OnPointerDown(PointerEventData e)
        {
            events.Add("down");
            pressHit = e.pointerCurrentRaycast;
        }

        public void OnBeginDrag(PointerEventData e) => events.Add("begin");
        public void OnDrag(PointerEventData e) => events.Add("drag");
        public void OnPointerUp(PointerEventData e) => events.Add("up");
        public void OnPointerClick(PointerEventData e) => events.Add("click");
    }

    private static (Node node, Pad pad) AddPad(EngineFixture f, string name, Vector2 position, Node? parent = null)
    {
        var node = f.Add(name, parent ?? f.Canvas);
        node.SetSize(200, 200);
        node.anchoredPosition = position;
        node.AddComponent<Image>();
        return (node, node.AddComponent<Pad>());
    }

    /// <summary>
    /// Each call costs one frame, so the order and number of calls in a test decide which events
    /// can arise.
    /// </summary>
    private static void Pointer(EngineFixture f, Node at, bool down, Vector2 offset = default)
    {
        // The offset is added after the conversion, so it is in screen units, not canvas units.
        f.Engine.Input.PointerPosition = f.Engine.Camera.WorldToScreen(new Vector2(at.position.X, at.position.Y)) + offset;
        f.Engine.Input.PointerDown = down;
        f.Step();
    }

    [Fact]
    public void A_press_goes_to_the_topmost_target_and_a_raised_sorting_order_wins()
    {
        using var f = new EngineFixture();
        var (below, belowPad) = AddPad(f, "below", Vector2.Zero);
        var (above, abovePad) = AddPad(f, "above", Vector2.Zero);

        // Both pads cover the same spot, and "above" wins because it was added later and draws on
        // top.
        Pointer(f, above, down: true);
        Pointer(f, above, down: false);
        Assert.Equal(["down", "up", "click"], abovePad.events);
        Assert.Empty(belowPad.events);

        // The override lifts "below" over its later sibling. Aiming at "above" still works for the
        // next press, since both nodes share one position.
        var layer = below.AddComponent<Canvas>();
        layer.overrideSorting = true;
        layer.sortingOrder = 2;
        Pointer(f, above, down: true);
        Assert.Equal(["down"], belowPad.events);
        Assert.Same(below, belowPad.pressHit);
    }

    [Fact]
    public void The_handler_is_found_upwards_and_the_event_names_the_object_hit()
    {
        using var f = new EngineFixture();
        var (parent, pad) = AddPad(f, "parent", Vector2.Zero);
        var child = f.Add("child", parent);
        child.SetSize(50, 50);
        // The child has an image but no handler, so the press climbs to the parent's pad while the
        // event still names the child.
        child.AddComponent<Image>();

        Pointer(f, child, down: true);
        Assert.Equal(["down"], pad.events);
        Assert.Same(child, pad.pressHit);
    }

    [Fact]
    public void Drag_and_release_reach_the_pressed_object_outside_its_bounds_without_a_click()
    {
        using var f = new EngineFixture();
        var (node, pad) = AddPad(f, "pad", Vector2.Zero);
        Pointer(f, node, down: true);
        // A move of 4 stays under the drag threshold and yields no event. The jump to 300 gives
        // "begin" and "drag" in one frame, the move to 310 a second "drag", and the release only
        // "up".
        Pointer(f, node, down: true, new Vector2(4, 0));
        Assert.Equal(["down"], pad.events);
        Pointer(f, node, down: true, new Vector2(300, 0));
        Pointer(f, node, down: true, new Vector2(310, 0));
        Pointer(f, node, down: false, new Vector2(310, 0));
        Assert.Equal(["down", "begin", "drag", "drag", "up"], pad.events);
    }

    [Fact]
    public void A_switched_off_dispatcher_delivers_nothing_and_waits_for_a_fresh_press()
    {
        using var f = new EngineFixture();
        var (node, pad) = AddPad(f, "pad", Vector2.Zero);
        f.Engine.Dispatcher.enabled = false;
        Pointer(f, node, down: true);
        // The pointer is still held when the dispatcher comes back. Neither the move nor the
        // release may produce an event, since the pad never heard the press.
        f.Engine.Dispatcher.enabled = true;
        Pointer(f, node, down: true, new Vector2(50, 0));
        Pointer(f, node, down: false);
        Assert.Empty(pad.events);

        Pointer(f, node, down: true);
        Assert.Equal(["down"], pad.events);
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_presses_through()
    {
        using var f = new EngineFixture();
        var (_, belowPad) = AddPad(f, "below", Vector2.Zero);
        var (above, abovePad) = AddPad(f, "above", Vector2.Zero);
        // The image on "above" is still drawn on top, but the group takes it out of the hit test,
        // so the press reaches the pad beneath.
        above.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Pointer(f, above, down: true);
        Assert.Empty(abovePad.events);
        Assert.Equal(["down"], belowPad.events);
    }

    public static TheoryData<bool, bool, string[]> EdgesWithinOneFrame => new()
    {
        // held before, held after, what the pad hears in that frame
        { false, false, ["down", "up", "click"] },
        { true, true, ["up", "click", "down"] },
        // The held state already shows one edge: the other is the same one seen late, not a second tap.
        { true, false, ["up", "click"] },
        { false, true, ["down"] },
    };

    [Theory]
    [MemberData(nameof(EdgesWithinOneFrame))]
    public void A_press_and_a_release_within_one_frame_are_both_delivered_in_order(bool heldBefore, bool heldAfter, string[] expected)
    {
        using var f = new EngineFixture();
        var (node, pad) = AddPad(f, "pad", Vector2.Zero);
        if (heldBefore) Pointer(f, node, down: true);
        // Drops the "down" of the preparing frame, so that only the events of the frame under test
        // are compared.
        pad.events.Clear();

        // Both edges are set before the step inside Pointer, which then reports only the held
        // state at the end of the frame.
        f.Engine.Input.PointerPressed = f.Engine.Input.PointerReleased = true;
        Pointer(f, node, down: heldAfter);
        Assert.Equal(expected, pad.events);

        // The edges belong to that frame only.
        Pointer(f, node, down: heldAfter);
        Assert.Equal(expected, pad.events);
    }

    [Fact]
    public void A_quick_tap_clicks_a_button()
    {
        using var f = new EngineFixture();
        var node = f.Add("button", f.Canvas);
        node.SetSize(200, 200);
        node.AddComponent<Image>();
        var clicks = 0;
        node.AddComponent<Button>().onClick += () => clicks++;

        // The held state is false before and after this frame, so the click can come only from the
        // two edges.
        f.Engine.Input.PointerPressed = f.Engine.Input.PointerReleased = true;
        Pointer(f, node, down: false);
        Assert.Equal(1, clicks);
    }
}
