using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The global input gate. Buttons ask it first; timed sequences close it for a while so taps cannot
/// interrupt them. At most one reopening is pending: a later close with a delay replaces it.
/// </summary>
public sealed class InputManager : Manager<InputManager>
{
    /// <summary>Whether input is open in the running game; without a gate yet, it is.</summary>
    public static bool isTouchAvailable => InstanceOrNull is not { } gate || gate.touchAvailable;

    public InputDispatcher? eventSystem;

    // Kept by the gate of each game, so a game that ended with input closed leaves the next one open.
    private bool touchAvailable = true;

    private Coroutine? reopening;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        eventSystem ??= engine.Dispatcher;
        eventSystem.enabled = true;
    }

    /// <summary>Whether input is open; when it is and <paramref name="disableOnAvailable"/> is set, closes it for <paramref name="delay"/> seconds.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "the game's own name for it")]
    public static bool canInput(float delay = 0.25f, bool disableOnAvailable = true)
    {
        var available = isTouchAvailable;
        if (available && disableOnAvailable) DisableTouchForDelay(delay);
        return available;
    }

    /// <summary>Closes input; a pending reopening stays in place.</summary>
    public static void DisableTouch()
    {
        var gate = Instance;
        gate.touchAvailable = false;
        gate.eventSystem!.enabled = false;
    }

    public static void EnableTouch()
    {
        var gate = Instance;
        gate.touchAvailable = true;
        gate.eventSystem!.enabled = true;
    }

    /// <summary>Closes input and reopens it after <paramref name="delay"/> seconds, replacing any pending reopening.</summary>
    public static void DisableTouchForDelay(float delay)
    {
        var gate = Instance;
        DisableTouch();
        gate.StopCoroutine(gate.reopening);
        gate.reopening = gate.StartCoroutine(gate.EnableTouchAfterDelay(delay));
    }

    public IEnumerator EnableTouchAfterDelay(float delay)
    {
        yield return new WaitForSeconds(delay);
        EnableTouch();
    }
}
