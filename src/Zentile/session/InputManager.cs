using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The global input gate. Buttons ask it first; timed sequences close it for a while so taps cannot
/// interrupt them. At most one reopening is pending: a later close with a delay replaces it.
/// </summary>
public sealed class InputManager : Manager<InputManager>
{
    public static bool isTouchAvailable { get; private set; } = true;

    public InputDispatcher? eventSystem;

    private Coroutine? reopening;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        eventSystem ??= engine.Dispatcher;
        isTouchAvailable = true;
        eventSystem.enabled = true;
    }

    /// <summary>Whether input is open; when it is and <paramref name="disableOnAvailable"/> is set, closes it for <paramref name="delay"/> seconds.</summary>
    public static bool canInput(float delay = 0.25f, bool disableOnAvailable = true)
    {
        var available = isTouchAvailable;
        if (available && disableOnAvailable) DisableTouchForDelay(delay);
        return available;
    }

    /// <summary>Closes input; a pending reopening stays in place.</summary>
    public static void DisableTouch()
    {
        isTouchAvailable = false;
        Instance.eventSystem!.enabled = false;
    }

    public static void EnableTouch()
    {
        isTouchAvailable = true;
        Instance.eventSystem!.enabled = true;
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
