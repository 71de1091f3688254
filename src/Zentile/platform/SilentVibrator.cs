namespace Zentile.Platform;

/// <summary>The vibrator of a host that has none: every call is ignored, as a device without a vibrator does.</summary>
public sealed class SilentVibrator : IVibrator
{
    /// <summary>Names no API level, so callers keep to the plainest calls.</summary>
    public string SystemDescription => "";

    public void Vibrate(long milliseconds) { }

    public void Vibrate(long[] pattern, int repeat) { }

    public void Vibrate(VibrationEffect effect) { }

    public void Cancel() { }
}
