using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The input seam: the backend (or a test) writes the single pointer's state and key presses here
/// before each frame; the dispatcher reads it during the frame. Besides the held state it takes the
/// frame's edges, so a press and a release that both fell between two frames still reach the game.
/// </summary>
public sealed class InputState
{
    private readonly List<Key> keys = [];
    private readonly List<Key> taken = [];

    /// <summary>Pointer position in view pixels, origin top-left.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the button is held now.</summary>
    public bool PointerDown { get; set; }

    /// <summary>The button went down since the last frame (it may be up again by now); read once by the frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The button went up since the last frame (it may be down again by now); read once by the frame.</summary>
    public bool PointerReleased { get; set; }

    public void PressKey(Key key) => keys.Add(key);

    /// <summary>Some key or gamepad button went down since the last frame, whether the game listens to it or not.</summary>
    public void PressAnyButton() => anyButton = true;

    private bool anyButton;
    private bool pointerWasDown;

    /// <summary>A click, a key or a gamepad button since the last frame; read once by the frame, before the pointer's edges are.</summary>
    internal bool TakeAnyPress()
    {
        var pressed = anyButton || keys.Count > 0 || PointerPressed || (PointerDown && !pointerWasDown);
        anyButton = false;
        pointerWasDown = PointerDown;
        return pressed;
    }

    internal List<Key> TakeKeys()
    {
        taken.Clear();
        taken.AddRange(keys);
        keys.Clear();
        return taken;
    }
}
