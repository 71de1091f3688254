namespace Zentile.Platform;

/// <summary>
/// The device's vibrator, as Android offers it: each call hands over one vibration, which replaces any still running.
/// Durations are in milliseconds. A vibrator that cannot vibrate ignores the calls. All calls come from the main thread.
/// </summary>
public interface IVibrator
{
    /// <summary>
    /// The operating-system description of the device the vibrator belongs to, in Android's form
    /// ("Android OS 9 / API-28 (…)"), from which the caller learns which calls the system understands.
    /// </summary>
    string SystemDescription { get; }

    /// <summary>Vibrates for <paramref name="milliseconds"/> at the device's default strength.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Alternating off and on times, starting with an off time, at the default strength; <paramref name="repeat"/> is the index to loop from, -1 plays once.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Plays an effect (from API level 26).</summary>
    void Vibrate(VibrationEffect effect);

    void Cancel();
}
