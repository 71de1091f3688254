/*
 * Stores key and gamepad bindings as two separate formatted strings and turns single bindings into
 * display labels. Load runs at start-up once the preference stores are open; ControlsScreen calls
 * Save after each rebind or reset.
 */
using Zentile.Platform;

namespace Zentile;

/// <summary>The player's bindings in the preference store, and the names the controls screen shows for keys and buttons.</summary>
public static class ControlBindings
{
    public const string KeysKey = "keyBindings";
    public const string ButtonsKey = "padBindings";

    /// <summary>Reads the stored bindings over the defaults; what cannot be read keeps its default.</summary>
    public static void Load(InputBindings bindings)
    {
        // Each device is checked by itself, so a missing entry leaves that device's current
        // bindings alone.
        if (PreferenceStore.HasKey(KeysKey)) bindings.Keys.Parse(PreferenceStore.GetString(KeysKey));
        if (PreferenceStore.HasKey(ButtonsKey)) bindings.Buttons.Parse(PreferenceStore.GetString(ButtonsKey));
    }

    public static void Save(InputBindings bindings)
    {
        PreferenceStore.SetString(KeysKey, bindings.Keys.Format());
        PreferenceStore.SetString(ButtonsKey, bindings.Buttons.Format());
    }

    /// <summary>
    /// Digits are named by their distance from Digit0, so Digit7 gives "7"; this needs the ten
    /// digit keys to be consecutive in the enum. An unbound action shows "-".
    /// </summary>
    public static string Name(Key? key) => key switch
    {
        null => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)key - (int)Key.Digit0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift => "Shift",
        Key.RightShift => "Right Shift",
        { } k => k.ToString(),
    };

    /// <summary>
    /// The last arm catches every button not listed above, so a new one needs its own arm or it
    /// reads "D-pad Right".
    /// </summary>
    public static string Name(GamepadButton? button) => button switch
    {
        null => "-",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Back => "Select",
        GamepadButton.DpadUp => "D-pad Up",
        GamepadButton.DpadDown => "D-pad Down",
        GamepadButton.DpadLeft => "D-pad Left",
        _ => "D-pad Right",
    };
}
