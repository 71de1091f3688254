/*
 * Checks the input state and the key and button tables without an engine. Presses are queued on an
 * InputState, and BeginFrame turns them into the actions that Pressed, Released, Repeated and Take
 * report for that frame. The table tests rebind keys or parse stored text, then ask which action a
 * key has and which key or button an action has.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class InputStateTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_press_shorter_than_a_frame_is_pressed_and_released_in_that_frame_and_a_held_one_repeats()
    {
        var input = new InputState();
        input.PressKey(Key.Enter);
        // Enter was pressed but never marked as held, so press and release both show in this one
        // frame. The next BeginFrame clears them.
        input.BeginFrame(Frame);
        Assert.True(input.Pressed(InputAction.Confirm));
        Assert.True(input.Released(InputAction.Confirm));
        Assert.Equal(InputDevice.Keyboard, input.LastDevice);
        input.BeginFrame(Frame);
        Assert.False(input.Pressed(InputAction.Confirm));

        input.PressButton(GamepadButton.DpadLeft);
        input.SetButtonHeld(GamepadButton.DpadLeft, true);
        var steps = 0;
        // The loop runs for about 42 frames. Steps are due at the press and at 0.40, 0.49, 0.58
        // and 0.67 s, five in all; the range allows four because the last falls close to the end.
        for (var t = 0f; t < 0.7f; t += Frame)
        {
            input.BeginFrame(Frame);
            if (input.Repeated(InputAction.Left)) steps++;
        }
        // The press, then one step every 0.09 s from 0.4 s on.
        Assert.InRange(steps, 4, 5);
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);

        // The button was never set back to not held, so the release of Left below comes from
        // losing the gamepad alone.
        input.LoseGamepad();
        input.BeginFrame(Frame);
        Assert.True(input.GamepadLost);
        Assert.True(input.Released(InputAction.Left));
        // Moving the pointer is enough to make it the last device; no press is needed.
        input.PointerPosition += new System.Numerics.Vector2(5, 0);
        input.BeginFrame(Frame);
        Assert.Equal(InputDevice.Pointer, input.LastDevice);
    }

    [Fact]
    public void A_key_and_a_button_for_one_action_make_one_press_and_take_reads_it_once()
    {
        var input = new InputState();
        // All three inputs lead to Confirm. The first Take uses up the shared press, so the second
        // finds nothing.
        input.PressKey(Key.Space);
        input.PressKey(Key.Enter);
        input.PressButton(GamepadButton.South);
        input.BeginFrame(Frame);
        Assert.True(input.Take(InputAction.Confirm));
        Assert.False(input.Take(InputAction.Confirm));
    }

    [Fact]
    public void A_rebind_swaps_with_the_action_that_had_the_key_and_escape_stays_the_back_key()
    {
        var bindings = new InputBindings();
        // P belonged to Pause, so Pause receives R, the key that Rotate gives up. Neither action
        // is left without a key.
        Assert.True(bindings.Keys.Rebind(InputAction.Rotate, Key.P));
        Assert.Equal(InputAction.Rotate, bindings.Keys.ActionOf(Key.P));
        Assert.Equal(InputAction.Pause, bindings.Keys.ActionOf(Key.R));

        // Escape is refused to any action other than Back here. When Back itself moves to B, B
        // becomes its primary key and Escape still leads to Back.
        Assert.False(bindings.Keys.Rebind(InputAction.Pause, Key.Escape));
        Assert.True(bindings.Keys.Rebind(InputAction.Back, Key.B));
        Assert.Equal(InputAction.Back, bindings.Keys.ActionOf(Key.Escape));
        Assert.Equal(Key.B, bindings.Keys.Primary(InputAction.Back));

        var copy = new InputBindings();
        // Comparing the formatted text of both tables shows that a changed table survives being
        // stored and read again.
        copy.Keys.Parse(bindings.Keys.Format());
        Assert.Equal(bindings.Keys.Format(), copy.Keys.Format());
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage;;==;Up=Nothing")]
    [InlineData("Up=W;Down=W;Back=Q;Rotate=Escape")]
    [InlineData("Confirm=Enter Enter Space;Flying=K")]
    public void A_stored_table_that_means_nothing_or_binds_a_key_twice_reads_as_a_sound_table(string stored)
    {
        var bindings = new InputBindings();
        // The rows cover empty text, broken entries, one key given to two actions, Escape claimed
        // by Rotate, and unknown action names. Parse must cope with each without throwing.
        bindings.Keys.Parse(stored);
        Assert.Equal(InputAction.Back, bindings.Keys.ActionOf(Key.Escape));
        foreach (var action in Enum.GetValues<InputAction>())
            Assert.NotNull(bindings.Keys.Primary(action));
        // Whatever the text named, the game stays playable: each slot, the cursor and the drop on a key.
        Assert.Equal(InputAction.Confirm, bindings.Keys.ActionOf(Key.Enter));
    }

    [Theory]
    [InlineData("Confirm=East")]
    [InlineData("Back=South;Confirm=East")]
    [InlineData("Pause=East;Rotate=Start;Nothing=North;Back=Trigger")]
    public void A_stored_gamepad_table_that_takes_the_back_button_leaves_every_action_a_button(string stored)
    {
        var bindings = new InputBindings();
        bindings.Buttons.Parse(stored);
        // A fresh table tells which actions have a button by default, and only those are required
        // to keep one after parsing.
        foreach (var action in Enum.GetValues<InputAction>().Where(a => new InputBindings().Buttons.Primary(a) != null))
            Assert.True(bindings.Buttons.Primary(action) != null, $"{action} has no button after \"{stored}\"");
    }
}
