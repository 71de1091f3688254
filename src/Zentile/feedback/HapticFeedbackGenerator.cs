namespace Zentile.HapticFeedback;

/// <summary>Vibration patterns. Not wired to a vibrator yet: every call is a no-op. Callers check the vibration setting first.</summary>
public static class HapticFeedbackGenerator
{
    public static void InitHapticFeedbackGenerator() { }

    public static void Haptic(FeedbackType type, bool defaultToRegularVibrate) { }
}
