using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game by keys and gamepad, on one board: a slot key (or a shoulder button, cycling) lifts its piece as a press
/// does, a cursor cell moved by the direction actions holds the piece's first block and shows the drag's preview there,
/// Confirm places it, Back (through the back key) puts it back, Rotate turns it as a tap does. The power-up keys and
/// the pause key press their buttons through the pointer's path. Nothing acts while the input gate is closed or while
/// another screen lies over the board, and a piece that fits nowhere cannot be lifted.
/// </summary>
public sealed class ShapeCursor : Component
{
    private static readonly InputAction[] SlotActions = [InputAction.Slot1, InputAction.Slot2, InputAction.Slot3];
    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();
    private static readonly InputAction[] PowerUpActions = [InputAction.PowerUp1, InputAction.PowerUp2, InputAction.PowerUp3, InputAction.PowerUp4];

    public GamePlay? board;

    /// <summary>The screen the board is on: while anything else lies over the board, the keys are not the game's.</summary>
    public Node? screen;

    public Button? pauseButton;

    private BlockShape? held;
    private InputDevice heldBy;
    private int slot;
    private int row;
    private int column;
    private bool turning;
    private bool pointerWasDown;

    /// <summary>A piece was held (by any device) when the frame before ended: the back key that comes now lets go of it and pauses nothing.</summary>
    private bool heldLastFrame;
    private FocusNavigator? focus;

    /// <summary>The piece the keys hold, if any.</summary>
    public BlockShape? Held => held is { IsAlive: true, shouldDrag: true } ? held : null;

    /// <summary>The cell the held piece's first block is on.</summary>
    public (int row, int column) Cursor => (row, column);

    protected internal override void Update()
    {
        var input = engine.Input;
        heldLastFrame = AnyPieceHeld();
        // Placed, or let go by the game's end or a pointer, in the meantime.
        if (Held == null && !turning) held = null;
        if (held != null && input.GamepadLost && heldBy == InputDevice.Gamepad) PutBack();
        if (held != null)
        {
            focus ??= engine.FindObjectOfType<FocusNavigator>();
            focus?.ShowHeld(held.gameObject);
        }
        if (board is not { boardModel: not null } || !board.gameObject.activeInHierarchy || !InputManager.isTouchAvailable || turning) return;
        if (Carried() is { } carriedPiece) FollowPointer(carriedPiece, input);
        pointerWasDown = input.PointerDown;
        if (!AnyAction(input) || !OnTop()) return;

        for (var i = 0; i < SlotActions.Length; i++)
            if (input.Take(SlotActions[i])) Pick(i, input.LastDevice);
        if (input.Take(InputAction.NextSlot)) Cycle(1, input.LastDevice);
        if (input.Take(InputAction.PreviousSlot)) Cycle(-1, input.LastDevice);
        if (input.Take(InputAction.Rotate)) Turn();
        if (input.Take(InputAction.Pause) && pauseButton != null && Held == null) engine.Dispatcher.Tap(pauseButton.gameObject);
        for (var i = 0; i < PowerUpActions.Length; i++)
            if (input.Take(PowerUpActions[i]) && Held == null && PowerUpButton(i) is { } powerUp) engine.Dispatcher.Tap(powerUp);
        if (Held == null) return;
        var (dr, dc) = (0, 0);
        if (input.Repeated(InputAction.Up)) dr--;
        if (input.Repeated(InputAction.Down)) dr++;
        if (input.Repeated(InputAction.Left)) dc--;
        if (input.Repeated(InputAction.Right)) dc++;
        foreach (var direction in (ReadOnlySpan<InputAction>)[InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right]) input.Take(direction);
        if (dr != 0 || dc != 0) MoveTo(row + dr, column + dc);
        if (input.Take(InputAction.Confirm)) Place();
    }

    /// <summary>The back key on the game: puts a piece held by keys or carried by a tap back; true when there was one.</summary>
    public bool PutBack()
    {
        if ((Held ?? Carried()) is not { } piece) return heldLastFrame;
        piece.PutBack();
        held = null;
        return true;
    }

    private bool AnyPieceHeld()
    {
        if (board?.blockShapeController is not { } supply) return false;
        foreach (var container in supply.allShapeContainers)
            if (container.blockShape is { IsAlive: true, shouldDrag: true }) return true;
        return false;
    }

    private BlockShape? Carried()
    {
        foreach (var container in board!.blockShapeController!.allShapeContainers)
            if (container.blockShape is { IsAlive: true, carried: true, shouldDrag: true } piece) return piece;
        return null;
    }

    /// <summary>
    /// A piece carried by a tap follows the pointer; the next press places it where it shows, or puts it back where it
    /// would not land (off the board); in a game with turns a right click turns it.
    /// </summary>
    private void FollowPointer(BlockShape piece, InputState input)
    {
        if (input.SecondaryClicked && piece.CanTurn)
        {
            turning = true;
            piece.TurnHeld(() => turning = false);
            return;
        }
        piece.Follow(input.PointerPosition);
        if (!input.PointerDown || pointerWasDown) return;
        if (!piece.Drop()) piece.PutBack();
    }

    /// <summary>Lifts the piece of slot <paramref name="index"/> (the one held goes back first); nothing for an empty slot or a piece that fits nowhere.</summary>
    public void Pick(int index, InputDevice device = InputDevice.Keyboard)
    {
        var slots = board!.blockShapeController!.allShapeContainers;
        if (index < 0 || index >= slots.Count || slots[index].blockShape is not { IsAlive: true } piece) return;
        slot = index;
        if (piece == Held) return;
        if (!FitsSomewhere(piece)) return;
        PutBack();
        piece.Lift();
        held = piece;
        heldBy = device;
        var start = FirstFit(piece) ?? (row, column);
        MoveTo(start.row, start.column);
    }

    /// <summary>Places the held piece at the cursor; where it does not fit it stays held.</summary>
    public void Place()
    {
        if (Held is not { } piece) return;
        if (piece.Drop()) held = null;
        else piece.HoldOver(Cell(row, column));
    }

    private void Cycle(int step, InputDevice device)
    {
        var count = board!.blockShapeController!.allShapeContainers.Count;
        var from = Held != null ? slot : step > 0 ? -1 : count;
        for (var i = 1; i <= count; i++)
        {
            var next = ((from + step * i) % count + count) % count;
            Pick(next, device);
            if (Held != null && slot == next) return;
        }
    }

    /// <summary>In a game with turns: the held piece turns where it is; otherwise the last picked slot's piece turns as a quick tap turns it.</summary>
    private void Turn()
    {
        if (Held is { CanTurn: true } piece)
        {
            turning = true;
            piece.TurnHeld(() =>
            {
                turning = false;
                if (Held == piece) MoveTo(row, column);
            });
            return;
        }
        var slots = board!.blockShapeController!.allShapeContainers;
        if (Held == null && slot < slots.Count && slots[slot].blockShape is { IsAlive: true, CanTurn: true } waiting)
        {
            UIFeedback.Instance.PlayBlockShapePickEffect();
            waiting.pointerDownTime = Time.time;
            waiting.CheckForShapeRotation();
        }
    }

    /// <summary>Moves the cursor, kept where the whole piece stays on the board, and previews there.</summary>
    private void MoveTo(int r, int c)
    {
        if (Held is not { } piece) return;
        var n = board!.boardModel!.Size;
        var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z);
        if (blocks.Count == 0) return;
        row = Math.Clamp(r, -blocks.Min(b => b.row), n - 1 - blocks.Max(b => b.row));
        column = Math.Clamp(c, -blocks.Min(b => b.column), n - 1 - blocks.Max(b => b.column));
        piece.HoldOver(Cell(row, column));
    }

    private bool FitsSomewhere(BlockShape piece)
    {
        var model = board!.boardModel!;
        var z = piece.transform.localEulerAngles.Z;
        for (var turn = 0; turn < (piece.CanTurn ? 4 : 1); turn++)
            if (model.FitsAnywhere(ShapeCells.Of(piece, z - 90f * turn))) return true;
        return false;
    }

    /// <summary>The first cell, row by row, where the piece fits as it is turned now.</summary>
    private (int row, int column)? FirstFit(BlockShape piece)
    {
        var model = board!.boardModel!;
        var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z);
        for (var r = 0; r < model.Size; r++)
            for (var c = 0; c < model.Size; c++)
                if (model.Fits(blocks, r, c)) return (r, c);
        return null;
    }

    private Block Cell(int r, int c) => board!.allRows[r][c];

    private Node? PowerUpButton(int index) =>
        board!.powerUpManager?.GetInstantiatedSelectPowerUps() is { } list && index < list.Count && list[index] is { IsAlive: true } p ? p.gameObject : null;

    private static bool AnyAction(InputState input)
    {
        foreach (var action in AllActions)
            if (input.Pressed(action) || input.Repeated(action)) return true;
        return false;
    }

    /// <summary>Whether the board is what a press at its centre reaches, so no popup lies over it.</summary>
    private bool OnTop()
    {
        var top = engine.Dispatcher.RaycastTop(engine.Dispatcher.ScreenCentre(board!.transform));
        for (var n = top; n != null; n = n.Parent)
            if (n == screen) return true;
        return top == null;
    }
}
