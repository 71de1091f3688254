using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// The desktop's vibrator: the rumble motors of the first connected gamepad, both at the vibration's strength.
/// Vibrations play on the frame loop through <see cref="Update"/>. With no gamepad every call is ignored.
/// </summary>
internal sealed class GamepadVibrator(Gamepads gamepads) : IVibrator
{
    /// <summary>The strength of a vibration that names none, as a phone's default is: clearly felt, not the strongest.</summary>
    private const float DefaultStrength = 0.6f;

    private readonly VibrationPlayer player = new(gamepads.Rumble, DefaultStrength);

    /// <summary>
    /// The desktop has no API level of its own; the motors play strengths and durations, which is what Android offers
    /// from API level 26, so the vibrator says that one.
    /// </summary>
    public string SystemDescription => "Desktop gamepad rumble / API-26";

    public void Vibrate(long milliseconds) => player.Play(VibrationEffect.CreateOneShot(milliseconds, VibrationEffect.DefaultAmplitude));

    public void Vibrate(long[] pattern, int repeat) => player.Play(VibrationEffect.CreateWaveform(pattern, repeat));

    public void Vibrate(VibrationEffect effect) => player.Play(effect);

    public void Cancel() => player.Stop();

    /// <summary>Once a frame, minimised too: moves the vibration on by the frame's real time.</summary>
    public void Update(float seconds) => player.Advance(seconds);
}
