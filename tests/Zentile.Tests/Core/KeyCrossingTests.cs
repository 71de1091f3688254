/*
 * Presses keys and gamepad buttons during end banners, a paid rescue and a refill, and checks that
 * input cannot lift pieces, open screens or change the board at the wrong moment. Each test brings
 * the game to a timed transition, presses input frame by frame through the host's engine, then
 * lets the transition finish and checks its normal outcome. ShapeCursor.Held tells which piece the
 * keys are holding.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

/// <summary>Keys and gamepad buttons pressed while the game is in the middle of something timed.</summary>
public class KeyCrossingTests
{
    private static ShapeCursor Cursor => GamePlay.Instance.GetComponent<ShapeCursor>()!;

    /// <summary>
    /// Counts cells that are not available, so a bomb's cell is included along with blocks.
    /// </summary>
    private static int FilledCells() => GamePlay.Instance.allRows.SelectMany(r => r).Count(c => !c.isAvailable);

    /// <summary>Every key and button that acts on the game, pressed together each frame for <paramref name="seconds"/>.</summary>
    private static void Mash(TestHost host, float seconds)
    {
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Enter, Key.Right, Key.E, Key.R, Key.P, Key.Z, Key.Tab];
        GamepadButton[] buttons = [GamepadButton.RightShoulder, GamepadButton.South, GamepadButton.West, GamepadButton.Start, GamepadButton.DpadDown];
        // Each frame presses one key and one button. The lists have nine and five entries, so the
        // pairing keeps shifting and comes round to the same pair after 45 frames.
        for (var frame = 0; frame * TestHost.Frame < seconds; frame++)
        {
            host.Engine.Input.PressKey(keys[frame % keys.Length]);
            host.Engine.Input.PressButton(buttons[frame % buttons.Length]);
            host.Step();
        }
    }

    [Theory]
    [InlineData(GameMode.Timed)]
    [InlineData(GameMode.Blast)]
    public void A_piece_held_by_keys_goes_back_when_the_game_ends_under_it_and_stays_put(GameMode mode)
    {
        using var host = new TestHost(mode);
        var ui = GamePlayUI.Instance;
        host.Advance(0.5f);
        var first = host.PutPiece(0, "Dot");
        var held = host.PutPiece(1, "Square2");
        if (mode == GameMode.Blast)
        {
            // Placing the Dot spends the bomb's single move. Square2 is then lifted during the
            // short fuse, so the explosion comes while it is held.
            host.Cell(7, 7).PlaceBomb(1);
            host.PressKey(Key.Digit1);
            host.PressKey(Key.Enter);
            Assert.False(first.IsAlive);
            host.PressKey(Key.Digit2);
        }
        else
        {
            host.PressKey(Key.Digit2);
            // Cuts the clock to 1 s, so it runs out within the 1.2 s advanced below, with the
            // piece in hand.
            ui.timeModeProgresssBar!.remainingTime = 1f;
        }
        Assert.Same(held, Cursor.Held);
        var filled = FilledCells();

        host.Advance(1.2f);
        Assert.True(ui.isGameEnding);
        Assert.Null(Cursor.Held);
        Assert.False(held.shouldDrag);
        Mash(host, 1f);
        Assert.Null(Cursor.Held);
        // The mashed keys include Enter, so an unchanged count shows that nothing was placed after
        // the end began.
        Assert.Equal(filled, FilledCells());
        Assert.False(UIController.Instance.pauseGameScreen!.activeSelf);
        host.Advance(1f);
        // Either screen will do; the point is that the ending went through despite the keys.
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf || UIController.Instance.gameOverScreen!.activeSelf);
    }

    [Fact]
    public void Pause_through_the_whole_end_banner_opens_nothing_and_the_rescue_still_follows()
    {
        using var host = new TestHost();
        host.Advance(0.5f);
        GamePlayUI.Instance.TryRescueGame(GameOverReason.GRID_FILLED);
        for (var frame = 0; frame < 95; frame++)
        {
            host.Engine.Input.PressKey(Key.P);
            host.Engine.Input.PressButton(GamepadButton.Start);
            host.Step();
            // Checked on each frame, because a pause screen that opened and closed again would be
            // missed by a single check at the end.
            Assert.False(UIController.Instance.pauseGameScreen!.activeSelf);
        }
        host.Advance(0.5f);
        Assert.True(UIController.Instance.rescueGameScreen!.activeSelf);
        Assert.False(UIController.Instance.pauseGameScreen!.activeSelf);
    }

    [Fact]
    public void Keys_mashed_while_a_paid_rescue_waits_to_resume_neither_decline_it_nor_lift_a_piece()
    {
        using var host = new TestHost();
        host.Advance(0.5f);
        GamePlayUI.Instance.TryRescueGame(GameOverReason.GRID_FILLED);
        // Lets the end banner pass, so that the rescue screen is open before it is tapped.
        host.Advance(1.6f);
        var rescue = UIController.Instance.rescueGameScreen!;
        Assert.True(rescue.activeSelf);
        CurrencyManager.Instance.currentBalance = 50;
        host.Tap(rescue.Find("Panel/GemsButton")!);
        Mash(host, 0.7f);
        // Escape is not among the mashed keys, so it gets its own burst, while the rescue should
        // be resuming.
        for (var i = 0; i < 20; i++) host.PressEscape();
        host.Advance(1f);
        Assert.False(rescue.activeSelf);
        Assert.True(GamePlayUI.Instance.rescueDone);
        Assert.False(GamePlayUI.Instance.isGameEnding);
        Assert.False(UIController.Instance.gameOverScreen!.activeSelf);
        // The rescue costs 35 of the 50 gems and is charged once, however many keys were pressed.
        Assert.Equal(15, CurrencyManager.Instance.currentBalance);
        // The rescued game plays on by keys.
        var piece = host.PutPiece(0, "Dot");
        host.Advance(0.5f);
        host.PressKey(Key.Digit1);
        Assert.Same(piece, Cursor.Held);
    }

    [Fact]
    public void A_slot_picked_during_the_refill_after_the_last_piece_lifts_a_new_piece_or_nothing()
    {
        using var host = new TestHost();
        host.Advance(0.5f);
        for (var i = 0; i < 3; i++) host.PutPiece(i, "Dot");
        // The number is how often Right is pressed before the drop, which spreads the three dots
        // over different cells.
        foreach (var (slot, column) in new[] { (Key.Digit1, 0), (Key.Digit2, 2), (Key.Digit3, 4) })
        {
            host.PressKey(slot);
            for (var c = 0; c < column; c++) host.PressKey(Key.Right);
            host.PressKey(Key.Enter);
            // No wait follows the third drop, so the slot keys below are already being pressed
            // while the refill is pending.
            if (slot != Key.Digit3) host.Advance(0.3f);
        }
        Assert.Equal(3, FilledCells());
        // The new pieces arrive 0.1 s after the last went down; the slot keys are pressed all through it.
        for (var frame = 0; frame < 12; frame++)
        {
            host.Engine.Input.PressKey(frame % 2 == 0 ? Key.Digit1 : Key.Digit2);
            host.Step();
        }
        host.Advance(0.5f);
        var pieces = host.Supply.allShapeContainers.Select(s => s.blockShape).ToList();
        Assert.All(pieces, p => Assert.True(p is { IsAlive: true }));
        // Holding nothing is fine, but a held piece must be one now in a slot, not one that has
        // been placed or replaced.
        Assert.True(Cursor.Held == null || pieces.Contains(Cursor.Held));
        host.PressEscape();
        host.Advance(0.3f);
        Assert.Null(Cursor.Held);
        Assert.All(pieces, p => Assert.False(p!.shouldDrag));
        // Once Escape has returned any held piece, a slot key has to lift normally again, so the
        // early presses left nothing stuck.
        host.PressKey(Key.Digit1);
        Assert.Same(pieces[0], Cursor.Held);
    }
}
