namespace Zentile;

/// <summary>The start of every button handler: the input gate, then the press feedback.</summary>
internal static class ButtonGate
{
    /// <summary>False when input is closed; <paramref name="locks"/> keeps it closed 0.25 s more, for handlers that swap screens.</summary>
    public static bool Pressed(bool locks = false)
    {
        if (!InputManager.canInput(0.25f, true)) return false;
        if (locks) InputManager.DisableTouchForDelay(0.25f);
        UIFeedback.Instance.PlayButtonPressEffect();
        return true;
    }
}
