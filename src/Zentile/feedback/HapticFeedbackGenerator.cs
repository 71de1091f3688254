using System.Globalization;
using Zentile.Platform;

namespace Zentile.HapticFeedback;

/// <summary>
/// Turns the kinds of touch feedback into vibrations of the running engine's vibrator: waveforms with amplitudes
/// from API level 26, plain patterns and durations before it. Callers check the vibration setting first; this class does not.
/// </summary>
public static class HapticFeedbackGenerator
{
    public const long Duration_ImpactLight = 20;
    public const int Amplitude_ImpactLight = 40;
    public const long Duration_MediumImpact = 40;
    public const int Amplitude_MediumImpact = 120;
    public const long Duration_HeavyImpact = 80;
    public const int Amplitude_HeavyImpact = 255;

    /// <summary>The first API level whose vibrator plays effects with amplitudes.</summary>
    private const int WaveformApiLevel = 26;

    // Off and on times starting with an off time; one amplitude per time, 0 while off.
    private static readonly long[] Pattern_ImpactLight = [0, Duration_ImpactLight];
    private static readonly int[] LightImpactPatternAmplitude = [0, Amplitude_ImpactLight];
    private static readonly long[] Pattern_ImpactMedium = [0, Duration_MediumImpact];
    private static readonly int[] MediumImpactPatternAmplitude = [0, Amplitude_MediumImpact];
    private static readonly long[] Pattern_ImpactHeavy = [0, Duration_HeavyImpact];
    private static readonly int[] HeavyImpactPatternAmplitude = [0, Amplitude_HeavyImpact];
    private static readonly long[] Pattern_Success = [0, Duration_ImpactLight, Duration_ImpactLight, Duration_HeavyImpact];
    private static readonly int[] SuccessPatternAmplitude = [0, Amplitude_ImpactLight, 0, Amplitude_HeavyImpact];
    private static readonly long[] Pattern_Warning = [0, Duration_HeavyImpact, Duration_ImpactLight, Duration_MediumImpact];
    private static readonly int[] WarningPatternAmplitude = [0, Amplitude_HeavyImpact, 0, Amplitude_MediumImpact];
    private static readonly long[] Pattern_Failure =
        [0, Duration_MediumImpact, Duration_ImpactLight, Duration_MediumImpact, Duration_ImpactLight, Duration_HeavyImpact, Duration_ImpactLight, Duration_ImpactLight];
    private static readonly int[] FailurePatternAmplitude =
        [0, Amplitude_MediumImpact, 0, Amplitude_MediumImpact, 0, Amplitude_HeavyImpact, 0, Amplitude_ImpactLight];

    /// <summary>The vibrator's API level; -1 until <see cref="InitHapticFeedbackGenerator"/> has read one, which keeps to the plainest calls.</summary>
    private static readonly EngineLocal<int> sdkVersion = new(static () => -1);

    private static int _sdkVersion { get => sdkVersion.Value; set => sdkVersion.Value = value; }

    /// <summary>The vibrator of the engine whose frame runs; each engine brings its own, so none is kept here.</summary>
    private static IVibrator? Vibrator => Engine.Current?.Vibrator;

    /// <summary>Reads the API level from the vibrator's system description. Runs each time the profile becomes active.</summary>
    public static void InitHapticFeedbackGenerator() => _sdkVersion = ApiLevelOf(Vibrator?.SystemDescription ?? "");

    /// <summary>The number in the three characters after the first "-" ("Android OS 9 / API-28 (…)" gives 28), or -1 when there is none.</summary>
    internal static int ApiLevelOf(string systemDescription)
    {
        var dash = systemDescription.IndexOf('-');
        if (dash < 0) return -1;
        var digits = systemDescription.Substring(dash + 1, Math.Min(3, systemDescription.Length - dash - 1));
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level) ? level : -1;
    }

    /// <param name="defaultToRegularVibrate">Not used: every kind has its own vibration.</param>
    public static void Haptic(FeedbackType type, bool defaultToRegularVibrate) => GenerateAndroidHapticFeedback(type, defaultToRegularVibrate);

    public static void GenerateAndroidHapticFeedback(FeedbackType type, bool defaultToRegularVibrate)
    {
        switch (type)
        {
            case FeedbackType.LightImpact: AndroidVibrate(Pattern_ImpactLight, LightImpactPatternAmplitude, -1); break;
            case FeedbackType.MediumImpact: AndroidVibrate(Pattern_ImpactMedium, MediumImpactPatternAmplitude, -1); break;
            case FeedbackType.HeavyImpact: AndroidVibrate(Pattern_ImpactHeavy, HeavyImpactPatternAmplitude, -1); break;
            case FeedbackType.Selection: AndroidVibrate(Duration_ImpactLight, Amplitude_ImpactLight); break;
            case FeedbackType.Success: AndroidVibrate(Pattern_Success, SuccessPatternAmplitude, -1); break;
            case FeedbackType.Warning: AndroidVibrate(Pattern_Warning, WarningPatternAmplitude, -1); break;
            case FeedbackType.Failure: AndroidVibrate(Pattern_Failure, FailurePatternAmplitude, -1); break;
        }
    }

    public static void AndroidVibrate(long milliseconds) => Vibrator?.Vibrate(milliseconds);

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        if (_sdkVersion < WaveformApiLevel) AndroidVibrate(milliseconds);
        else Vibrator?.Vibrate(VibrationEffect.CreateOneShot(milliseconds, amplitude));
    }

    /// <param name="repeat">The index to loop from; -1 plays once.</param>
    public static void AndroidVibrate(long[] pattern, int repeat)
    {
        if (_sdkVersion < WaveformApiLevel) Vibrator?.Vibrate(pattern, repeat);
        else Vibrator?.Vibrate(VibrationEffect.CreateWaveform(pattern, repeat));
    }

    /// <summary>Before API level 26 the amplitudes are dropped and the pattern plays at the default strength.</summary>
    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (_sdkVersion < WaveformApiLevel) Vibrator?.Vibrate(pattern, repeat);
        else Vibrator?.Vibrate(VibrationEffect.CreateWaveform(pattern, amplitudes, repeat));
    }

    public static void AndroidCancelVibrations() => Vibrator?.Cancel();

    // The iOS generators' entry points: there is no iOS side, so they do nothing.
    public static void InitHapticFeedback() { }

    public static void ReleaseHapticFeedback() { }

    public static void ReleaseHapticFeedbackGenerator() { }

    public static void LightImpactHaptic() { }

    public static void MediumImpactHaptic() { }

    public static void HeavyImpactHaptic() { }

    public static void SelectionHaptic() { }

    public static void SuccessHaptic() { }

    public static void WarningHaptic() { }

    public static void FailureHaptic() { }

    public static void GenerateiOSHapticFeedback(FeedbackType type, bool defaultToRegularVibrate) { }

    public static bool HapticsSupported() => false;

    public static string? iOSSDKVersion() => null;
}
