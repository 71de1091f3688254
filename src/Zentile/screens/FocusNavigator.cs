using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Every screen by keys and gamepad. The controls a press can reach (buttons, power-ups, the review stars) and the daily
/// reward's day tiles, which a press does nothing to but which the player may step through to read, are the focus stops: one covered by a popup is not reachable, so a popup keeps the focus inside itself. The directions move the
/// focus to the nearest stop that way, Tab and Shift+Tab in reading order, the power-up action over the power-ups;
/// Confirm presses the focused control as a pointer tap at its centre does. A screen that opens puts the focus on its
/// primary action, its largest control. The ring in the theme's accent colour shows only while keys or a gamepad are
/// in use, and goes at the next pointer move.
/// </summary>
public sealed class FocusNavigator : Component
{
    /// <summary>Ring thickness and its distance from the control, in canvas units.</summary>
    private const float RingWidth = 9f;
    private const float RingGap = 8f;

    /// <summary>Controls whose centres lie this close in height read as one row for Tab.</summary>
    private const float RowTolerance = 40f;

    private const string PrimaryColorTag = "PrimaryButton";

    /// <summary>How far one press of left or right moves a focused slider.</summary>
    private const float SliderStep = 0.1f;

    /// <summary>How often a focus the player has not moved looks again for a primary action that woke up (the daily reward's continue).</summary>
    private const int PrimaryRecheckFrames = 15;

    private static readonly InputAction[] Directions = [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right];

    private readonly List<Node> stops = [];
    private Node? ring;
    private bool playerMoved;
    private Engine? listening;

    private int heldPieceFrame = -1;
    private Node? heldPiece;

    /// <summary>The focused control, if any.</summary>
    public Node? Focused { get; private set; }

    /// <summary>Whether the ring is up: after a key or a gamepad, until the pointer moves.</summary>
    public bool RingShown => engine.Input.LastDevice != InputDevice.Pointer && Focused != null;

    public static FocusNavigator Attach(Engine engine)
    {
        var node = new Node("FocusNavigator");
        node.SetParent(engine.Scene);
        node.AddComponent<DontDestroyOnLoad>();
        return node.AddComponent<FocusNavigator>();
    }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        listening = engine;
        listening.LateUpdate += Navigate;
    }

    protected internal override void OnDisable()
    {
        if (listening != null) listening.LateUpdate -= Navigate;
        listening = null;
    }

    protected internal override void OnDestroy() => Engine.Destroy(ring);

    private void Navigate()
    {
        var input = engine.Input;
        if (input.LastDevice == InputDevice.Pointer)
        {
            Hide();
            return;
        }
        // The screen on top is on its way out: no focus on it, and none yet on what it leaves behind.
        if (TopScreen() is { isClosing: true })
        {
            Focused = null;
            Hide();
            return;
        }
        var wasShown = ring is { IsAlive: true, activeSelf: true } && Focused != null;
        if (Focused is not { } focused || !Reachable(focused) || (!playerMoved && Time.frameCount % PrimaryRecheckFrames == 0 && !IsPrimary(focused)))
        {
            Collect();
            var primary = Primary();
            // The first key only shows where the focus is; Confirm presses it at once.
            if (primary != Focused) wasShown = false;
            Focused = primary;
            playerMoved = false;
        }
        if (Focused != null) Move(input, wasShown);
        if (Focused is { } target && input.Take(InputAction.Confirm)) engine.Dispatcher.Tap(target);
        ShowRing(heldPieceFrame == Time.frameCount ? heldPiece : Focused);
    }

    /// <summary>Called by the game's cursor in each frame it holds a piece: the ring goes round the piece, so it reads as held, not placed.</summary>
    public void ShowHeld(Node piece)
    {
        heldPiece = piece;
        heldPieceFrame = Time.frameCount;
    }

    /// <param name="stepping">Whether the directions and Tab move the focus; the first of them only shows where it is.</param>
    private void Move(InputState input, bool stepping)
    {
        Node? next = null;
        if (!stepping)
        {
            input.Take(InputAction.NextFocus);
            foreach (var direction in Directions) input.Take(direction);
        }
        if (input.Take(InputAction.NextFocus))
        {
            Collect();
            next = Step(input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift) ? -1 : 1, stops);
        }
        else if (input.Take(InputAction.NextPowerUp))
        {
            Collect();
            var powerUps = stops.Where(static s => s.GetComponent<PowerUp>() != null).ToList();
            next = powerUps.Contains(Focused!) ? Step(1, powerUps) : powerUps.FirstOrDefault();
        }
        else
        {
            foreach (var direction in Directions)
            {
                if (!input.Repeated(direction)) continue;
                input.Take(direction);
                // Left and right move a focused slider itself.
                if (Focused!.GetComponent<Slider>() is { interactable: true } slider && direction is InputAction.Left or InputAction.Right)
                {
                    slider.value += direction == InputAction.Right ? SliderStep : -SliderStep;
                    continue;
                }
                Collect();
                next = Nearest(direction) ?? next;
            }
        }
        if (next == null) return;
        Focused = next;
        playerMoved = true;
    }

    /// <summary>The next stop in reading order, top rows first, left to right, wrapping round.</summary>
    private Node? Step(int step, List<Node> among)
    {
        if (among.Count == 0) return null;
        var ordered = among.ToList();
        ordered.Sort((a, b) => ReadsBefore(a, b) ? -1 : ReadsBefore(b, a) ? 1 : 0);
        var at = ordered.IndexOf(Focused!);
        return ordered[((at < 0 ? (step > 0 ? -1 : 0) : at) + step + ordered.Count) % ordered.Count];
    }

    /// <summary>The stop that lies most nearly in the direction, counting a sideways step twice.</summary>
    private Node? Nearest(InputAction direction)
    {
        var d = direction switch
        {
            InputAction.Up => new Vector2(0, -1),
            InputAction.Down => new Vector2(0, 1),
            InputAction.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var from = Centre(Focused!);
        Node? best = null;
        var bestScore = float.MaxValue;
        foreach (var stop in stops)
        {
            var v = Centre(stop) - from;
            var along = Vector2.Dot(v, d);
            if (along <= 1f) continue;
            var score = along + 2f * MathF.Abs(v.X * d.Y - v.Y * d.X);
            if (score >= bestScore) continue;
            bestScore = score;
            best = stop;
        }
        return best;
    }

    /// <summary>
    /// The action a screen is there for: its control in the primary button's colour, else its largest control; the first
    /// of equals in reading order.
    /// </summary>
    private Node? Primary()
    {
        Node? marked = null;
        foreach (var stop in stops)
            if (IsPrimary(stop) && (marked == null || ReadsBefore(stop, marked))) marked = stop;
        if (marked != null) return marked;
        Node? best = null;
        var bestArea = 0f;
        foreach (var stop in stops)
        {
            // A day tile is for reading: the screen's action is one of its buttons.
            if (stop.GetComponent<DailyRewardPanel>() != null) continue;
            var size = ScreenSize(stop);
            var area = size.X * size.Y;
            if (best != null && (area < bestArea - 1f || (area < bestArea + 1f && !ReadsBefore(stop, best)))) continue;
            best = stop;
            bestArea = area;
        }
        return best;
    }

    private static bool IsPrimary(Node stop) => stop.GetComponent<ImageColorTag>() is { colorTag: PrimaryColorTag };

    private bool ReadsBefore(Node a, Node b)
    {
        var (ca, cb) = (Centre(a), Centre(b));
        var (ra, rb) = (MathF.Round(ca.Y / RowTolerance), MathF.Round(cb.Y / RowTolerance));
        return ra < rb || (ra == rb && ca.X < cb.X);
    }

    /// <summary>The reachable controls; with a screen on top of the stack that has some, only its own.</summary>
    private void Collect()
    {
        stops.Clear();
        Collect(engine.Scene);
        if (TopScreen() is not { } top || !stops.Any(s => Inside(s, top))) return;
        stops.RemoveAll(s => !Inside(s, top));
    }

    private Node? TopScreen()
    {
        if (UIController.InstanceOrNull?.Peek() is not { Length: > 0 } name) return null;
        foreach (var canvas in engine.Scene.Children)
            foreach (var screen in canvas.Children)
                if (screen.name == name && screen.activeInHierarchy) return screen;
        return null;
    }

    private static bool Inside(Node node, Node screen)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == screen) return true;
        return false;
    }

    private void Collect(Node node)
    {
        if (!node.activeSelf || !node.IsAlive) return;
        foreach (var c in node.components)
        {
            // A faded-out group (the gem balance during a game) is no stop, though a press could still find it.
            if (c is CanvasGroup { enabled: true } group && (!group.interactable || !group.blocksRaycasts || group.alpha < 0.05f)) return;
            if (c is SelectRatingStars stars)
                foreach (var star in stars.allStars)
                    if (star.gameObject is { } s && Reachable(s)) stops.Add(s);
        }
        if (IsControl(node) && Reachable(node)) stops.Add(node);
        foreach (var child in node.Children) Collect(child);
    }

    private static bool IsControl(Node node)
    {
        foreach (var c in node.components)
            if (c is Button { interactable: true, isActiveAndEnabled: true } or PowerUp { isActiveAndEnabled: true } or Slider { interactable: true, isActiveAndEnabled: true } or DailyRewardPanel { isActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>Whether a press at the control's centre reaches it, inside the view, on a screen that is not closing.</summary>
    private bool Reachable(Node node)
    {
        // A screen that has begun to close takes no input, so none of its controls keeps the focus.
        if (!node.IsAlive || !node.activeInHierarchy || node.IsClosingInHierarchy) return false;
        var centre = Centre(node);
        var view = engine.Camera.ViewSize;
        if (centre.X < 0 || centre.Y < 0 || centre.X > view.X || centre.Y > view.Y) return false;
        return engine.Dispatcher.RaycastTop(centre) is { } hit && Inside(hit, node);
    }

    private Vector2 Centre(Node node) => engine.Dispatcher.ScreenCentre(node);

    private Vector2 ScreenSize(Node node) => node.RectSize * node.LossyScaleX * engine.Camera.PixelsPerUnit;

    private void Hide()
    {
        if (ring is { IsAlive: true }) ring.SetActive(false);
    }

    /// <summary>Lays the ring round the target, on the target's own canvas and above everything on it.</summary>
    private void ShowRing(Node? target)
    {
        if (target is not { IsAlive: true })
        {
            Hide();
            return;
        }
        var canvas = target;
        while (canvas.Parent is { } parent && parent != engine.Scene) canvas = parent;
        if (ring is not { IsAlive: true }) ring = BuildRing();
        if (ring.Parent != canvas) ring.SetParent(canvas);
        ring.SetActive(true);
        var accent = ThemeManager.Instance.GetThemeColorWithTag("Accent");
        foreach (var bar in ring.Children) bar.GetComponent<Image>()!.color = accent;
        // The world bounds of the target's rectangle, so a turned piece is ringed the right way round.
        var (min, size) = target.rect;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, min + size, new(min.X, min.Y + size.Y), new(min.X + size.X, min.Y)])
        {
            var world = target.TransformPoint(corner);
            low = Vector2.Min(low, world);
            high = Vector2.Max(high, world);
        }
        ring.position = new Vector3((low + high) * 0.5f, 0);
        ring.sizeDelta = (high - low) / MathF.Max(canvas.LossyScaleX, 1e-6f) + new Vector2(2 * (RingGap + RingWidth));
    }

    private static Node BuildRing()
    {
        var ring = new Node("FocusRing") { anchorMin = new Vector2(0.5f), anchorMax = new Vector2(0.5f) };
        GameScreen.FrontLayer(ring, 90);
        (Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax)[] bars =
        [
            (new(0, 1), new(1, 1), new(0, -RingWidth), Vector2.Zero),
            (new(0, 0), new(1, 0), Vector2.Zero, new(0, RingWidth)),
            (new(0, 0), new(0, 1), Vector2.Zero, new(RingWidth, 0)),
            (new(1, 0), new(1, 1), new(-RingWidth, 0), Vector2.Zero),
        ];
        foreach (var (min, max, offMin, offMax) in bars)
        {
            var bar = UiBuilder.Child(ring, "Bar");
            bar.anchorMin = min;
            bar.anchorMax = max;
            bar.offsetMin = offMin;
            bar.offsetMax = offMax;
            UiBuilder.Image(bar, null, Color.white);
        }
        return ring;
    }
}
