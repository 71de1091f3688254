using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Raylib's keyboard into the game's input: the presses from the window's key queue (so a press and release inside
/// one poll still counts) and the held state of every key the game knows.
/// </summary>
internal static class RaylibKeys
{
    private static readonly (KeyboardKey raylib, Key key)[] Known = BuildTable();

    public static void Feed(InputState input)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (KeyOf((KeyboardKey)code) is { } key) input.PressKey(key);
        foreach (var (raylib, key) in Known) input.SetKeyHeld(key, Raylib.IsKeyDown(raylib));
    }

    private static Key? KeyOf(KeyboardKey code)
    {
        foreach (var (raylib, key) in Known)
            if (raylib == code) return key;
        return null;
    }

    private static (KeyboardKey, Key)[] BuildTable()
    {
        var table = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        };
        // Raylib's letters and digits are their ASCII codes.
        for (var i = 0; i < 26; i++) table.Add(((KeyboardKey)('A' + i), Key.A + i));
        for (var i = 0; i < 10; i++) table.Add(((KeyboardKey)('0' + i), Key.Digit0 + i));
        return [.. table];
    }
}
