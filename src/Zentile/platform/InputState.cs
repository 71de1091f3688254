using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The input seam: the backend (or a test) writes the single pointer's state and key presses here
/// before each frame; the dispatcher reads it during the frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> keys = [];
    private readonly List<Key> taken = [];

    /// <summary>Pointer position in view pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public void PressKey(Key key) => keys.Add(key);

    internal List<Key> TakeKeys()
    {
        taken.Clear();
        taken.AddRange(keys);
        keys.Clear();
        return taken;
    }
}
