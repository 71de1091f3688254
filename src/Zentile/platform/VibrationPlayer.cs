namespace Zentile.Platform;

/// <summary>
/// Plays vibrations on rumble motors, entry by entry on the frame loop: each entry becomes a motor strength
/// (amplitude / 255, or the default strength where the vibration names none) handed to the motors with its time.
/// A new vibration replaces the one playing. Time that a late frame overran is taken off the next entry, so the whole keeps its length.
/// </summary>
public sealed class VibrationPlayer(Action<float, long> motors, float defaultStrength)
{
    private VibrationEffect? effect;
    private int index;
    private double millisecondsLeft;

    public bool IsPlaying => effect != null;

    /// <summary>Starts the first entry at once.</summary>
    public void Play(VibrationEffect next)
    {
        effect = next;
        index = -1;
        millisecondsLeft = 0;
        Advance(0);
    }

    public void Stop()
    {
        effect = null;
        motors(0, 0);
    }

    /// <summary>Moves the vibration on by <paramref name="seconds"/> of real time, starting each entry that falls due.</summary>
    public void Advance(float seconds)
    {
        if (effect == null) return;
        millisecondsLeft -= seconds * 1000.0;
        while (millisecondsLeft <= 0)
        {
            if (!MoveNext(effect))
            {
                // The last entry's own time stops the motors.
                effect = null;
                return;
            }
            var length = effect.Timings[index];
            if (length <= 0) continue;
            millisecondsLeft += length;
            if (millisecondsLeft > 0) motors(StrengthOf(effect.AmplitudeAt(index)), Math.Max(1, (long)Math.Round(millisecondsLeft)));
        }
    }

    private bool MoveNext(VibrationEffect playing)
    {
        if (++index < playing.Timings.Length) return true;
        var repeat = playing.Repeat;
        // A loop that takes no time would never let the frame go.
        if (repeat < 0 || repeat >= playing.Timings.Length || playing.Timings.Skip(repeat).Sum() <= 0) return false;
        index = repeat;
        return true;
    }

    private float StrengthOf(int amplitude) =>
        amplitude == VibrationEffect.DefaultAmplitude ? defaultStrength : Math.Clamp(amplitude / (float)VibrationEffect.MaxAmplitude, 0f, 1f);
}
