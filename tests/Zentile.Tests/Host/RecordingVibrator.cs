using Zentile.Platform;

namespace Zentile.Tests.Host;

/// <summary>A vibrator that writes down what it was asked, one line a call: "effect 0,80 @ 0,255 repeat -1", "pattern 0,20 repeat -1", "vibrate 20", "cancel".</summary>
public sealed class RecordingVibrator : IVibrator
{
    public const string Android9 = "Android OS 9 / API-28 (PPR1.180610.011/G9650ZHU2ARC6)";

    public string SystemDescription { get; set; } = Android9;

    public List<string> Calls { get; } = [];

    public List<VibrationEffect> Effects { get; } = [];

    public void Vibrate(long milliseconds) => Calls.Add($"vibrate {milliseconds}");

    public void Vibrate(long[] pattern, int repeat) => Calls.Add($"pattern {string.Join(",", pattern)} repeat {repeat}");

    public void Vibrate(VibrationEffect effect)
    {
        Effects.Add(effect);
        Calls.Add($"effect {string.Join(",", effect.Timings)} @ {string.Join(",", effect.Amplitudes ?? [])} repeat {effect.Repeat}");
    }

    public void Cancel() => Calls.Add("cancel");
}
