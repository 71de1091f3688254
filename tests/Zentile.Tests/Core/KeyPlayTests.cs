/*
 * Drives a simulated game through keys, gamepad buttons and pointer moves, and checks what the
 * cursor, the held piece, the board and the control hints do. A test builds its TestHost first,
 * because the helpers and assertions reach the game through static instances such as
 * GamePlay.Instance and UIController.Instance. Input goes in through the host and game time passes
 * through Advance or Step, so an animation must be given its time before its outcome is read.
 * Steer brings the cursor to a cell, DropFirstBlockAt lands a dragged piece at a world point, and
 * Glyphs turns the hint row into strings that can be compared.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class KeyPlayTests
{
    /// <summary>
    /// Looked up again on each access, so it follows the GamePlay.Instance of the host that the
    /// running test has built.
    /// </summary>
    private static ShapeCursor Cursor => GamePlay.Instance.GetComponent<ShapeCursor>()!;

    /// <summary>
    /// True where row and column add up to an odd number, so no two free cells share an edge and
    /// only a single-cell piece finds room.
    /// </summary>
    private static bool Checkerboard(int r, int c) => (r + c) % 2 == 1;

    /// <summary>Presses a direction until the cursor is on the cell, by keys or by the D-pad.</summary>
    private static void Steer(TestHost host, int row, int column, bool gamepad)
    {
        // The cursor is read again before each press, and the row is settled before the column:
        // from (0,0) to (2,1) the presses are down, down, right. The cap of 40 turns a cursor that
        // is stuck into a failed assertion instead of an endless loop. The keyboard mixes arrows
        // with letters, so both sets of bindings are exercised.
        for (var i = 0; i < 40 && Cursor.Cursor != (row, column); i++)
        {
            var (r, c) = Cursor.Cursor;
            if (gamepad)
                host.PressButton(r < row ? GamepadButton.DpadDown : r > row ? GamepadButton.DpadUp : c < column ? GamepadButton.DpadRight : GamepadButton.DpadLeft);
            else
                host.PressKey(r < row ? Key.Down : r > row ? Key.W : c < column ? Key.Right : Key.A);
        }
        Assert.Equal((row, column), Cursor.Cursor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_whole_game_is_played_to_its_end_by_keys_or_by_gamepad_alone(bool gamepad)
    {
        // The host and the move finder both get fixed seeds, so a failure can be repeated.
        using var host = new TestHost(seed: 4);
        var ui = UIController.Instance;
        var random = new Random(2);
        var placed = 0;
        // A turn is one pass of the loop, not one placement: waiting, closing a screen and
        // spending power-ups use up turns too. The cap ends a game that never reaches the
        // game-over screen, and the assertion after the loop then fails.
        for (var turn = 0; turn < 300 && !ui.gameOverScreen!.activeSelf; turn++)
        {
            // Presses made while input is closed would be lost, so the turn only lets time pass.
            if (!InputManager.isTouchAvailable)
            {
                host.Advance(0.1f);
                continue;
            }
            // The rescue offer is declined with the back button or Escape, which lets the game go
            // on towards its end. The waits on both sides leave time for the screen to open and
            // close.
            if (ui.rescueGameScreen!.activeSelf)
            {
                host.Advance(0.3f);
                if (gamepad) host.PressButton(GamepadButton.East);
                else host.PressEscape();
                host.Advance(0.5f);
                continue;
            }
            if (ui.rewardPowerUpScreen!.activeSelf)
            {
                // Its primary action is the collect button.
                host.Advance(0.6f);
                if (gamepad) host.PressButton(GamepadButton.South);
                else host.PressKey(Key.Enter);
                host.Advance(0.6f);
                continue;
            }
            // A slot that has been emptied holds null, and OfType drops it.
            var pieces = host.Supply.allShapeContainers.Select(s => s.blockShape).OfType<BlockShape>().ToList();
            // The first power-up's hint lies over the game without taking its presses.
            var inGame = ui.IsGamePlay() || ui.tutorialSpriteMaskParent is { activeInHierarchy: true };
            // Find yields null when it has no move for the pieces, and the pattern then leads into
            // this branch. Otherwise move is set for the rest of the turn.
            if (!inGame || GreedyMove.Find(GamePlay.Instance.boardModel!, pieces, false, random, fill: true) is not { } move)
            {
                // Nothing fits: the game ends only once no power-up in stock can help, so spend them.
                if (inGame && gamepad)
                {
                    // The gamepad needs two presses here, North and then the confirm button, where
                    // the keyboard has four direct keys.
                    host.PressButton(GamepadButton.North);
                    host.PressButton(GamepadButton.South);
                }
                else if (inGame)
                    foreach (var key in new[] { Key.Z, Key.X, Key.C, Key.V }) host.PressKey(key);
                host.Advance(0.4f);
                continue;
            }
            // The index in the full slot list, empty slots included, picks the key: slot 0 is
            // Digit1 and slot 2 is Digit3. An index into pieces would be off once an earlier slot
            // is empty.
            var slot = host.Supply.allShapeContainers.FindIndex(s => s.blockShape == move.Piece);
            // The shoulder button steps through the pieces, so it is pressed until the wanted one
            // is held, at most once for each of the three slots.
            if (gamepad)
                for (var i = 0; i < 3 && Cursor.Held != move.Piece; i++) host.PressButton(GamepadButton.RightShoulder);
            else host.PressKey(Key.Digit1 + slot);
            // Checked before steering, so a failed pick-up is reported here and not as a wrong
            // placement later.
            Assert.Same(move.Piece, Cursor.Held);
            Steer(host, move.Row, move.Column, gamepad);
            if (gamepad) host.PressButton(GamepadButton.South);
            else host.PressKey(Key.Enter);
            // A placed piece is destroyed, so one still alive means that the confirm was refused.
            Assert.False(move.Piece.IsAlive);
            placed++;
            host.Advance(0.7f);
        }
        Assert.True(ui.gameOverScreen!.activeSelf, $"placed {placed}, on {ui.Peek()}, free {GamePlay.Instance.boardModel!.FreeCount()}, power-ups {string.Join(",", GamePlay.Instance.powerUpManager!.GetInstantiatedSelectPowerUps().Select(p => p.CheckCount()))}");
        // Guards against a game that ends almost at once, which would satisfy the check above
        // without proving that pieces can be played.
        Assert.True(placed >= 5, $"placed {placed}");
        Assert.Equal(gamepad ? InputDevice.Gamepad : InputDevice.Keyboard, host.Engine.Input.LastDevice);
    }

    [Fact]
    public void A_piece_that_fits_nowhere_is_not_lifted_and_the_cursor_starts_where_the_picked_one_fits()
    {
        using var host = new TestHost();
        // Fills the whole board but (6,5) and (6,6), so a flat Line2 has exactly one place and a
        // Square3 has none.
        host.FillWhere("Air", (r, c) => !(r == 6 && c is 5 or 6));
        var pair = host.PutPiece(0, "Line2");
        host.PutPiece(1, "Square3");

        // Digit2 stands for slot 1, the Square3.
        host.PressKey(Key.Digit2);
        Assert.Null(Cursor.Held);

        host.PressKey(Key.Digit1);
        Assert.Same(pair, Cursor.Held);
        Assert.Equal((6, 5), Cursor.Cursor);
        // The ghost on both cells, and the row it completes lit with it.
        Assert.True(host.Cell(6, 5).isFilled && host.Cell(6, 5).isAvailable);
        Assert.Contains(6, GamePlay.Instance.highlightingRows);

        // Space confirms as Enter does in the other tests.
        host.PressKey(Key.Space);
        Assert.False(pair.IsAlive);
        host.Advance(0.6f);
        // This cell was filled with Air at the start, so it can be free only because row 6 was
        // completed and cleared.
        Assert.True(host.Cell(6, 0).isAvailable);
    }

    [Fact]
    public void Escape_puts_a_held_piece_back_and_then_pauses_the_game()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        var piece = host.PutPiece(0, "Square2");
        host.PressKey(Key.Digit1);
        // A piece picked up by key carries the same flag as one dragged by the pointer.
        Assert.True(piece.shouldDrag);

        // The first Escape is used up by the held piece, so the pause screen must stay closed
        // until the second.
        host.PressEscape();
        host.Advance(0.3f);
        Assert.Null(Cursor.Held);
        Assert.True(piece.IsAlive);
        Assert.False(piece.shouldDrag);
        Assert.False(ui.pauseGameScreen!.activeSelf);
        // The preview marks cells as filled too, so on this empty board a single filled cell would
        // be a ghost left behind.
        Assert.DoesNotContain(true, GamePlay.Instance.allRows.SelectMany(r => r).Select(c => c.isFilled));

        host.PressEscape();
        Assert.True(ui.pauseGameScreen.activeSelf);
        // Covered by the pause screen, the board takes no keys.
        host.Advance(0.3f);
        host.PressKey(Key.Digit1);
        Assert.Null(Cursor.Held);
    }

    [Fact]
    public void An_unplugged_gamepad_lets_its_piece_go_back_and_keys_keep_theirs()
    {
        using var host = new TestHost();
        var piece = host.PutPiece(0, "Square2");
        host.PressButton(GamepadButton.RightShoulder);
        Assert.Same(piece, Cursor.Held);
        // The loss is noticed on the next step, hence the Step before the assertions.
        host.Engine.Input.LoseGamepad();
        host.Step();
        Assert.Null(Cursor.Held);
        Assert.True(piece.IsAlive);

        host.PressKey(Key.Digit1);
        // The piece is now held by keyboard, so the same loss must leave it in hand.
        host.Engine.Input.LoseGamepad();
        host.Step();
        Assert.Same(piece, Cursor.Held);
    }

    [Fact]
    public void In_advance_the_rotate_key_turns_the_held_piece_where_it_is()
    {
        using var host = new TestHost(GameMode.Advance);
        var piece = host.PutPiece(0, "Line3");
        host.PressKey(Key.Digit1);
        Assert.Equal((0, 0), Cursor.Cursor);
        host.PressKey(Key.R);
        // Mashing while it turns changes nothing: input is closed.
        host.PressKey(Key.R);
        host.PressKey(Key.Enter);
        host.Advance(0.5f);
        Assert.Same(piece, Cursor.Held);
        // A quarter turn clockwise is -90 degrees, which reads as 270 here.
        Assert.Equal(270f, ShapeCells.QuarterTurn(piece.transform.localEulerAngles.Z));
        host.PressKey(Key.Enter);
        Assert.False(piece.IsAlive);
        // The turned Line3 runs down column 0 over rows 0 to 2. Unturned it would have covered
        // (0,1), which is therefore checked to be free.
        foreach (var r in new[] { 0, 1, 2 }) Assert.False(host.Cell(r, 0).isAvailable);
        Assert.True(host.Cell(0, 1).isAvailable);
    }

    [Fact]
    public void Keys_mashed_during_the_end_banner_are_refused_by_the_input_gate()
    {
        using var host = new TestHost();
        host.FillWhere("Air", Checkerboard);
        // A Square3 has no room on the checkerboard, so with three of them the check that follows
        // finds no possible move and the end begins.
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Square3");
        host.Supply.CheckAllShapesCanbePlaced();
        host.Step();
        // Put in after the end has begun. It would fit any free cell, so if it is not picked up
        // the reason is the closed input and not a lack of room.
        var dot = host.PutPiece(0, "Dot");
        foreach (var key in new[] { Key.Digit1, Key.Enter, Key.E, Key.Escape, Key.P, Key.Z })
        {
            // The key and the confirm button arrive in the same step, so both devices are tried at
            // once.
            host.Engine.Input.PressKey(key);
            host.Engine.Input.PressButton(GamepadButton.South);
            host.Step();
        }
        Assert.Null(Cursor.Held);
        Assert.False(dot.shouldDrag);
        Assert.False(UIController.Instance.pauseGameScreen!.activeSelf);
    }

    public static TheoryData<float, float, bool> GapDrops => new()
    {
        // Direction of the nudge from the cell's centre, and whether the neighbour on that side is occupied.
        { 1, 0, false }, { -1, 0, false }, { 0, 1, false }, { 0, -1, false },
        { 1, 0, true }, { 0, -1, true },
    };

    [Theory]
    [MemberData(nameof(GapDrops))]
    public void A_drop_in_the_spacing_lands_in_the_nearest_free_cell_within_half_a_pitch(float dx, float dy, bool neighbourTaken)
    {
        using var host = new TestHost();
        // The slots roll in at the start; a drag measured meanwhile would miss by their travel.
        host.Advance(1f);
        var target = host.Cell(3, 3);
        // The pitch is the distance between the centres of two neighbouring cells, in world units.
        var pitch = host.Cell(3, 4).transform.position.X - target.transform.position.X;
        var mode = GamePlayUI.Instance.currentModeSettings!;
        // Splits the pitch into the drawn cell and the gap by their share in the mode settings.
        // For example, size 90 and space 10 make the box 0.9 of the pitch and the gap 0.1.
        var box = pitch * mode.blockSize / (mode.blockSize + mode.blockSpace);
        Assert.True(pitch - box > 0.01f, "the board has spacing between its cells");
        var direction = new Vector3(dx, dy, 0);
        // A neighbour row goes down the screen: y up is the row above.
        var (nr, nc) = (3 - (int)dy, 3 + (int)dx);
        if (neighbourTaken) host.Fill("Air", (nr, nc));

        // In the gap, a quarter of it from the target's edge: nearer the target.
        var piece = host.PutPiece(0, "Dot");
        // With that example the offset is 0.45 + 0.025 = 0.475 of a pitch, just short of the
        // halfway line.
        DropFirstBlockAt(host, piece, target.transform.position + direction * (box / 2 + (pitch - box) * 0.25f));
        Assert.False(piece.IsAlive);
        Assert.False(target.isAvailable);

        // Three quarters across the gap: the neighbour's, which takes it only when free.
        piece = host.PutPiece(1, "Dot");
        // Here it is 0.45 + 0.075 = 0.525 of a pitch, past the halfway line. The target already
        // holds the first dot, so a taken neighbour leaves the piece nowhere to go.
        DropFirstBlockAt(host, piece, target.transform.position + direction * (box / 2 + (pitch - box) * 0.75f));
        Assert.Equal(neighbourTaken, piece.IsAlive);
        Assert.False(host.Cell(nr, nc).isAvailable);
    }

    [Fact]
    public void A_drop_past_half_a_pitch_off_the_board_still_returns()
    {
        using var host = new TestHost();
        host.Advance(1f);
        var corner = host.Cell(0, 0);
        var pitch = host.Cell(0, 1).transform.position.X - corner.transform.position.X;
        var piece = host.PutPiece(0, "Dot");
        // No row lies above row 0, and 0.55 of a pitch is beyond the half pitch within which a
        // drop is still caught.
        DropFirstBlockAt(host, piece, corner.transform.position + new Vector3(0, pitch * 0.55f, 0));
        Assert.True(piece.IsAlive);
        Assert.True(corner.isAvailable);
    }

    /// <summary>
    /// Drags a piece so that the centre of its first block, not the pointer, ends at the given
    /// world point, then waits for the drop or the return to finish.
    /// </summary>
    private static void DropFirstBlockAt(TestHost host, BlockShape piece, Vector3 world)
    {
        host.Press(piece.transform.position);
        host.DragTo(piece.transform.position + new Vector3(0, -0.3f, 0), 2);
        // Measured after the short first drag has lifted the piece, because a waiting piece has
        // its own scale and the offset would differ in the slot.
        var held = piece.activeBlocks[0].position - piece.transform.position;
        // A dragged piece floats above the pointer by dragOffset, so the pointer aims that much
        // lower.
        host.DragTo(world - held - new Vector3(0, piece.dragOffset, 0), 4);
        host.Release();
        host.Advance(0.3f);
    }

    /// <summary>
    /// The opacity falls by a third with each finished game, 1, 0.67, 0.33, and at ShownForGames
    /// the row no longer appears.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.67f)]
    [InlineData(2, 0.33f)]
    [InlineData(ControlHints.ShownForGames, 0f)]
    public void The_game_shows_the_controls_of_the_device_used_last_fading_over_the_first_games(int gamesOver, float opacity)
    {
        var stores = (plain: (IKeyValueStore)new InMemoryKeyValueStore(), sealedValues: (IKeyValueStore)new InMemoryKeyValueStore());
        // Written before the host is built, so the game starts with this count.
        stores.plain.SetInt(GameOver.GameOverIdKey, gamesOver);
        using var host = new TestHost(stores: stores);
        var row = UIController.Instance.gameScreen!.gameObject.Find("ControlHints/Row")!;
        host.Advance(0.5f);
        // No device has been used yet, so there are no controls to show.
        Assert.False(row.activeSelf);
        host.PressKey(Key.Tab);
        Assert.Equal(opacity > 0f, row.activeSelf);
        if (opacity == 0f) return;
        Assert.Equal(opacity, row.GetComponent<CanvasGroup>()!.alpha, 0.01f);
        Assert.Equal(["KeyCap 1", "KeyCap 2", "KeyCap 3", "Caption", "KeyCap Enter", "Caption", "KeyCap Esc", "Caption"], Glyphs(row));

        host.PressButton(GamepadButton.DpadUp);
        Assert.Equal(["Pill LB", "Pill RB", "Caption", "FaceButton A", "Caption", "FaceButton B", "Caption"], Glyphs(row));
        // Moving the pointer makes it the device used last, and the row goes away.
        host.Engine.Input.PointerPosition += new Vector2(4, 0);
        host.Step();
        Assert.False(row.activeSelf);
    }

    [Fact]
    public void A_confirm_bound_to_the_dpad_shows_a_cross_with_its_arm_marked()
    {
        using var host = new TestHost();
        host.Engine.Input.Bindings.Buttons.Rebind(InputAction.Confirm, GamepadButton.DpadLeft);
        host.Advance(0.5f);
        // Any gamepad press brings up the gamepad hints. North is used so that the rebound confirm
        // itself is not triggered.
        host.PressButton(GamepadButton.North);
        var row = UIController.Instance.gameScreen!.gameObject.Find("ControlHints/Row")!;
        var cross = row.Children.Single(c => c.name == "DPad");
        // The mark sits left of the cross's centre, matching DpadLeft.
        Assert.True(cross.Find("Pressed")!.anchoredPosition.X < 0);
    }

    /// <summary>The shown glyphs, with the letters on them, and the captions between, in row order.</summary>
    private static List<string> Glyphs(Node row) => row.Children.Where(c => c.activeSelf && c.name != "Gap")
        .Select(c => c.name == "Caption" ? c.name : $"{c.name} {c.Find("Letter")!.GetComponent<Text>()!.text}").ToList();
}
