/*
 * Drives the controls screen as a player would, by tapping a row and then pressing a key or pad
 * button, and checks both the row's labels and the binding tables under the engine's input. The
 * helpers find their nodes through UIController.Instance, so a TestHost has to be alive before
 * they are called. Time moves only through the host, and the short advances between presses let
 * screen animations and the input gate pass. Stored bindings are covered by handing one pair of
 * stores to a second host, or by filling the stores before the host starts.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class ControlsScreenTests
{
    /// <summary>
    /// Rows are named after the enum member, so renaming an InputAction breaks this lookup unless
    /// the screen names its rows from it too.
    /// </summary>
    private static Node Row(InputAction action) => UIController.Instance.controlsScreen!.Find("Panel/Rows/Row-" + action)!;

    private static string KeyText(InputAction action) => Row(action).Find("Key")!.GetComponent<Text>()!.text;

    [Fact]
    public void A_rebind_from_the_settings_swaps_with_the_key_in_use_and_survives_a_restart()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        // The first host gets its own block so that it is disposed before the second one starts on
        // the same stores. The stores variable is what carries the bindings across.
        using (var host = new TestHost(mode: null))
        {
            stores = host.Stores;
            var ui = UIController.Instance;
            ui.settingScreen!.Activate();
            host.Advance(0.5f);
            host.Tap(ui.settingScreen!.Find("Panel/ControlsButton")!);
            host.Advance(0.5f);
            Assert.Equal(ControlsScreen.ObjectName, ui.Peek());
            Assert.Equal("R", KeyText(InputAction.Rotate));

            host.Tap(Row(InputAction.Rotate));
            host.PressKey(Key.P);
            // P belonged to Pause, so Pause receives Rotate's old R in exchange. Neither action is
            // left without a key.
            Assert.Equal("P", KeyText(InputAction.Rotate));
            Assert.Equal("R", KeyText(InputAction.Pause));

            // Escape while a row waits leaves it as it was and keeps the screen open; it can never be bound.
            host.Advance(0.3f);
            host.Tap(Row(InputAction.Back));
            host.PressEscape();
            // The row shows the back key's second key, the one a rebind replaces; Escape stays beside it.
            Assert.Equal("Backspace", KeyText(InputAction.Back));
            Assert.Equal(ControlsScreen.ObjectName, ui.Peek());
            Assert.Equal(InputAction.Back, host.Engine.Input.Bindings.Keys.ActionOf(Key.Escape));
        }
        using (var again = new TestHost(mode: null, stores: stores))
        {
            // Nothing is rebound in this host, so P and R can only have come swapped from the
            // stores.
            Assert.Equal(InputAction.Rotate, again.Engine.Input.Bindings.Keys.ActionOf(Key.P));
            Assert.Equal(InputAction.Pause, again.Engine.Input.Bindings.Keys.ActionOf(Key.R));
            var ui = UIController.Instance;
            ui.controlsScreen!.Activate();
            again.Advance(0.5f);
            again.Tap(ui.controlsScreen!.Find("Panel/ResetButton")!);
            Assert.Equal(InputAction.Rotate, again.Engine.Input.Bindings.Keys.ActionOf(Key.R));
            again.Advance(0.3f);
            again.PressEscape();
            again.Advance(0.4f);
            Assert.Equal("HomeScreen", ui.Peek());
        }
    }

    [Fact]
    public void A_gamepad_button_binds_its_row_and_a_broken_stored_table_starts_on_the_defaults()
    {
        var stores = (plain: (IKeyValueStore)new InMemoryKeyValueStore(), sealedValues: (IKeyValueStore)new InMemoryKeyValueStore());
        // The text holds a key given to two actions and an entry without an equals sign; the
        // buttons text has no entry at all. Up must still answer to its key, and Down must have
        // some key.
        stores.plain.SetString(ControlBindings.KeysKey, "Up=Up;Down=Up;Nonsense");
        stores.plain.SetString(ControlBindings.ButtonsKey, "§§§");
        using var host = new TestHost(mode: null, stores: stores);
        var bindings = host.Engine.Input.Bindings;
        Assert.Equal(InputAction.Up, bindings.Keys.ActionOf(Key.Up));
        Assert.NotNull(bindings.Keys.Primary(InputAction.Down));
        Assert.Equal(InputAction.Confirm, bindings.Buttons.ActionOf(GamepadButton.South));

        UIController.Instance.controlsScreen!.Activate();
        host.Advance(0.5f);
        host.Tap(Row(InputAction.Pause));
        host.PressButton(GamepadButton.North);
        Assert.Equal(InputAction.Pause, bindings.Buttons.ActionOf(GamepadButton.North));
        // The swap works for pad buttons as well: Pause takes North, and NextPowerUp ends up on
        // Start.
        Assert.Equal(InputAction.NextPowerUp, bindings.Buttons.ActionOf(GamepadButton.Start));
        Assert.Equal("Y", Row(InputAction.Pause).Find("Button")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_gamepad_unplugged_while_its_row_waits_leaves_the_row_as_it_was_and_the_keys_go_on()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.controlsScreen!.Activate();
        host.Advance(0.5f);
        host.Tap(Row(InputAction.Rotate));
        // A waiting row blanks its button label, so the X further down proves that the wait has
        // ended.
        Assert.Equal("", Row(InputAction.Rotate).Find("Button")!.GetComponent<Text>()!.text);

        host.Engine.Input.LoseGamepad();
        host.Step();
        Assert.Equal("R", KeyText(InputAction.Rotate));
        Assert.Equal("X", Row(InputAction.Rotate).Find("Button")!.GetComponent<Text>()!.text);
        // Nothing waits any more: the next key is no binding, and Escape leaves the screen.
        host.PressKey(Key.K);
        // Had the row still been waiting, K would now be bound to Rotate.
        Assert.Null(host.Engine.Input.Bindings.Keys.ActionOf(Key.K));
        host.Advance(0.3f);
        host.PressEscape();
        host.Advance(0.4f);
        Assert.NotEqual(ControlsScreen.ObjectName, ui.Peek());
    }
}
