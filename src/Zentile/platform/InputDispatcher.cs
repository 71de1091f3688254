using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// Turns the single pointer's state into events. A press goes to the topmost raycast target under the
/// pointer; each kind of handler is looked up from that object upwards. Drag and release go to the
/// objects that took the press even when the pointer has left them; a click is raised when the release
/// is over the object that took the press. When switched off, nothing is delivered and a press in
/// progress is cancelled. Nothing under a closing node takes a press or a click. A press and a release in the same frame that the held state does not show (a tap
/// shorter than a frame) are both delivered, in the order they must have happened, at the pointer's position.
/// </summary>
public sealed class InputDispatcher
{
    private readonly Engine engine;
    private readonly List<Graphic> hits = [];
    private readonly PointerEventData data = new();
    private bool enabled_ = true;
    private bool wasDown;
    private bool waitForRelease;
    private Node? pressTarget;
    private Node? dragTarget;
    private Node? clickTarget;
    private Vector2 lastPosition;

    internal InputDispatcher(Engine engine) => this.engine = engine;

    /// <summary>Pointer travel, in view pixels at the reference height, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            if (!value) CancelPress();
        }
    }

    /// <summary>The topmost raycast target at a screen point, or none.</summary>
    public Node? RaycastTop(Vector2 screen)
    {
        engine.RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    /// <summary>Ends a press in progress without a release: its handlers hear of it, and the held button is ignored until it comes up.</summary>
    public void CancelPress()
    {
        if (pressTarget == null && dragTarget == null) return;
        Send<IPointerCancelHandler>(dragTarget, static (h, e) => h.OnPointerCancel(e));
        if (pressTarget != dragTarget) Send<IPointerCancelHandler>(pressTarget, static (h, e) => h.OnPointerCancel(e));
        Drop();
        waitForRelease = wasDown;
    }

    internal void Process()
    {
        var input = engine.Input;
        var pos = input.PointerPosition;
        var down = input.PointerDown;
        // Both edges while the held state stayed put: the button went and came back between two frames.
        var quickTap = input.PointerPressed && input.PointerReleased && down == wasDown;
        input.PointerPressed = input.PointerReleased = false;
        if (!enabled_)
        {
            if (down) waitForRelease = true;
            wasDown = down;
            return;
        }
        if (waitForRelease)
        {
            if (!down) waitForRelease = false;
            wasDown = down;
            return;
        }
        if (quickTap)
        {
            // Up before: press, release. Held before: release, press.
            Flip(pos);
            Flip(pos);
        }
        else if (down != wasDown) Flip(pos);
        else if (down) Move(pos);
    }

    /// <summary>
    /// A key's or a gamepad's press of a control: a pointer tap at its centre, through the same path, so the gate, the
    /// button's animation and its sound act as for a finger. Nothing while switched off or while the pointer holds a press.
    /// </summary>
    public void Tap(Node target)
    {
        if (!enabled_ || wasDown || waitForRelease) return;
        var pos = ScreenCentre(target);
        Press(pos);
        Release(pos);
    }

    /// <summary>Where a node's rectangle has its centre, in view pixels.</summary>
    public Vector2 ScreenCentre(Node node)
    {
        var (min, size) = node.rect;
        return engine.Camera.WorldToScreen(node.TransformPoint(min + size * 0.5f));
    }

    private void Flip(Vector2 pos)
    {
        if (wasDown) Release(pos);
        else Press(pos);
        wasDown = !wasDown;
    }

    private void Press(Vector2 pos)
    {
        var hit = RaycastTop(pos);
        if (hit is { IsClosingInHierarchy: true }) hit = null;
        data.position = data.pressPosition = lastPosition = pos;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.pointerCurrentRaycast = hit;
        pressTarget = FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = pressTarget;
        Send<IPointerDownHandler>(pressTarget, static (h, e) => h.OnPointerDown(e));
    }

    private void Move(Vector2 pos)
    {
        if (pos == lastPosition) return;
        data.delta = pos - lastPosition;
        data.position = lastPosition = pos;
        data.pointerCurrentRaycast = null;
        if (!data.dragging && dragTarget != null && Vector2.Distance(pos, data.pressPosition) >= ScaledThreshold())
        {
            data.dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, e) => h.OnBeginDrag(e));
        }
        if (data.dragging) Send<IDragHandler>(dragTarget, static (h, e) => h.OnDrag(e));
    }

    private void Release(Vector2 pos)
    {
        if (pos != lastPosition) Move(pos);
        var hit = RaycastTop(pos);
        data.position = pos;
        data.pointerCurrentRaycast = hit;
        Send<IPointerUpHandler>(pressTarget, static (h, e) => h.OnPointerUp(e));
        if (clickTarget is { IsClosingInHierarchy: false } && clickTarget == FindHandler<IPointerClickHandler>(hit))
            Send<IPointerClickHandler>(clickTarget, static (h, e) => h.OnPointerClick(e));
        if (data.dragging) Send<IEndDragHandler>(dragTarget, static (h, e) => h.OnEndDrag(e));
        Drop();
    }

    private void Drop()
    {
        pressTarget = dragTarget = clickTarget = null;
        data.dragging = false;
        data.pointerPress = null;
    }

    private float ScaledThreshold() => MathF.Max(3f, DragThreshold * engine.Camera.ViewSize.Y / CanvasScaler.ReferenceResolution.Y);

    private static Node? FindHandler<T>(Node? from) where T : class
    {
        for (var n = from; n != null; n = n.Parent)
            foreach (var c in n.components)
                if (c is T && c.isActiveAndEnabled) return n;
        return null;
    }

    private void Send<T>(Node? target, Action<T, PointerEventData> call) where T : class
    {
        if (target is not { IsAlive: true }) return;
        foreach (var c in target.components.ToArray())
        {
            if (c is not T handler || !c.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on {target.name}"); }
        }
    }
}
