/*
 * Presses taps, Escape, Enter and the gamepad's south button at screens during their closing
 * animation, and checks that nothing reaches them and that the saved game, score and screen stack
 * stay as they were. The input gate opens 0.25 s after a press but closing takes 0.3 s, so there
 * is a short time in which only the closing state can stop input. Tests either time their input to
 * fall near that gap or call InputManager.EnableTouch right after Deactivate, which leaves the
 * gate out of the matter. Others reopen a screen and check that the old close does not hide it.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

/// <summary>A screen that has begun to close takes no taps and no back key, whatever the input gate says.</summary>
public class ClosingScreenTests
{
    /// <summary>
    /// Looked up anew on each use, as every test has its own host and so its own UI; use it only
    /// once a host exists.
    /// </summary>
    private static Node PauseButton => UIController.Instance.gameScreen!.gameObject.Find("PauseButton")!;

    /// <summary>
    /// 0.27 falls after the gate opens at 0.25 s and before the close ends at 0.3 s; 0.32 and 0.36
    /// fall just after that.
    /// </summary>
    [Theory]
    [InlineData(0.27f)]
    [InlineData(0.32f)]
    [InlineData(0.36f)]
    public void Restart_tapped_while_the_pause_screen_closes_for_home_keeps_the_saved_game_and_the_home_screen(float later)
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        // Gives the game a placed piece to save, which is looked for again at the end.
        host.PlacePiece("Dot", 0, 0);
        host.Advance(1.2f);
        host.Tap(PauseButton);
        host.Advance(0.3f);
        var pause = ui.pauseGameScreen!;

        host.Tap(pause.Find("Panel/HomeButton")!);
        host.Advance(later - 2 * TestHost.Frame);
        host.Tap(pause.Find("Panel/RestartButton")!);
        host.Advance(1f);

        Assert.Equal(["HomeScreen"], ui.screenStack);
        Assert.False(ui.gameScreen!.gameObject.activeSelf);
        Assert.False(pause.activeSelf);
        // A restart that got through would have started a new game in place of the saved one.
        Assert.True(PreferenceStore.HasKey("gameProgress_Classic"));

        host.Tap(ui.homeScreen!.btnClassicMode!.gameObject);
        host.Advance(0.5f);
        // Exactly 8 × 8 cells: more would mean the board had been built a second time on top of
        // the first.
        Assert.Equal(64, GamePlay.Instance.boardGenerator!.blockRoot!.childCount);
        Assert.True(host.Cell(0, 0).isFilled);
        host.DragPieceTo(host.Piece(1)!, host.Cell(4, 4));
        host.Advance(0.5f);
    }

    [Fact]
    public void A_second_escape_while_the_pause_screen_closes_does_not_hide_it_once_opened_again()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.Tap(PauseButton);
        host.Advance(0.3f);

        host.PressEscape();
        // Just past the gate's 0.25 s and short of the 0.3 s close, so the second Escape arrives
        // while the screen is still closing.
        host.Advance(0.26f);
        host.PressEscape();
        host.Advance(0.25f);
        host.Tap(PauseButton);
        // Long enough for any hiding left over from the first close to have run.
        host.Advance(0.6f);

        Assert.True(ui.pauseGameScreen!.activeSelf);
        Assert.Equal("PauseGame", ui.Peek());
    }

    [Fact]
    public void Escape_while_a_piece_is_held_over_the_board_puts_it_back_without_a_preview_or_a_placement()
    {
        using var host = new TestHost();
        host.Advance(1f);
        var piece = host.Piece(0)!;
        // The piece is kept in hand. Its preview already marks the cell below as filled, so
        // isFilled alone does not mean a piece was placed.
        host.DragPieceTo(piece, host.Cell(3, 3), release: false);
        Assert.True(host.Cell(3, 3).isFilled);

        host.PressEscape();
        Assert.False(piece.shouldDrag);
        Assert.False(host.Cell(3, 3).isFilled || host.Cell(3, 3).blockImage!.enabled);

        host.Advance(0.3f);
        // The pointer is let go only after Escape has taken the piece away, and that late release
        // must not place it.
        host.Release();
        host.Advance(0.5f);
        Assert.False(host.Cell(3, 3).isFilled);
        Assert.Same(piece, host.Piece(0));
        // Back in its slot to within a thousandth of a unit, as the return may leave a small
        // rounding error.
        Assert.True(piece.transform.localPosition.Length() < 1e-3f, $"held at {piece.transform.localPosition}");
        Assert.Equal(["GamePlay"], UIController.Instance.screenStack);
    }

    [Fact]
    public void A_screen_that_closes_ignores_taps_even_with_the_gate_open_and_is_shown_again_when_activated_during_its_close()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        host.Tap(PauseButton);
        host.Advance(0.3f);
        var pause = ui.pauseGameScreen!;

        // Starts the closing animation; the node stays active and on the stack until that ends, as
        // the stack check below shows.
        pause.Deactivate();
        InputManager.EnableTouch();
        host.Tap(pause.Find("Panel/RestartButton")!);
        Assert.Equal(["GamePlay", "PauseGame"], ui.screenStack);

        // Reopened in the middle of closing. The half-finished animation must not hide the screen
        // or leave it shrunk or faded, hence the checks on scale and alpha.
        pause.Activate(addToStack: true);
        host.Advance(0.6f);
        Assert.True(pause.activeSelf);
        Assert.Equal("PauseGame", ui.Peek());
        Assert.Equal(Vector3.One, pause.Find("Panel")!.localScale);
        Assert.Equal(1f, pause.GetComponent<CanvasGroup>()!.alpha);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirm_on_a_focused_control_of_a_closing_screen_presses_nothing_even_with_the_gate_open(bool gamepad)
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        var focus = host.Engine.FindObjectOfType<FocusNavigator>()!;
        host.Advance(0.5f);
        host.PressKey(Key.P);
        host.Advance(0.5f);
        var pause = ui.pauseGameScreen!;
        Assert.True(pause.activeSelf);
        var restart = pause.Find("Panel/RestartButton")!;
        // Tab moves the focus one control at a time; the limit of ten keeps a control that cannot
        // be reached from looping forever.
        for (var i = 0; i < 10 && focus.Focused != restart; i++) host.PressKey(Key.Tab);
        Assert.Same(restart, focus.Focused);
        var score = GamePlayUI.Instance.scoreManager!;
        // Puts points on the board so that a restart would show: it would set the score back, and
        // the comparison at the end would fail.
        score.AddScore(3, 0, null, null, true);
        var scored = score.GetScore();

        pause.Deactivate();
        InputManager.EnableTouch();
        // Moving the focus must not land on a control of the closing screen. Having no focus at
        // all also passes.
        host.PressKey(Key.Down);
        Assert.False(focus.Focused is { IsClosingInHierarchy: true });
        if (gamepad) host.PressButton(GamepadButton.South);
        else host.PressKey(Key.Enter);
        host.Advance(0.5f);
        Assert.False(pause.activeSelf);
        Assert.Equal(scored, score.GetScore());
        Assert.Equal("GamePlay", ui.Peek());
    }
}
