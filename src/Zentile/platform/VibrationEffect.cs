namespace Zentile.Platform;

/// <summary>
/// A vibration as Android's VibrationEffect describes it: times in milliseconds, each held at its amplitude (1 to 255, 0 is off).
/// Without amplitudes the times alternate off and on, starting with an off time, the on times at the default strength.
/// <see cref="Repeat"/> is the index the effect loops back to; -1 plays it once.
/// </summary>
public sealed record VibrationEffect(long[] Timings, int[]? Amplitudes, int Repeat)
{
    public const int MaxAmplitude = 255;

    /// <summary>The amplitude that stands for the device's default strength.</summary>
    public const int DefaultAmplitude = -1;

    public static VibrationEffect CreateOneShot(long milliseconds, int amplitude) => new([milliseconds], [amplitude], -1);

    public static VibrationEffect CreateWaveform(long[] timings, int repeat) => new(timings, null, repeat);

    public static VibrationEffect CreateWaveform(long[] timings, int[] amplitudes, int repeat) => new(timings, amplitudes, repeat);

    /// <summary>The amplitude held during entry <paramref name="index"/>: its own, or off and <see cref="DefaultAmplitude"/> by turns.</summary>
    public int AmplitudeAt(int index) => Amplitudes?[index] ?? (index % 2 == 0 ? 0 : DefaultAmplitude);
}
