using Xunit;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>
/// The real window on a machine without a sound device: a normal run prints nothing, a verbose one says so in one
/// line, and the game's sound is still recorded. Each run is ten seconds of a real window, so the verbose one is
/// its own class (<see cref="VerboseSilentWindowTests"/>) and the two run side by side.
/// </summary>
public sealed class SilentWindowTests
{
    [WindowFact]
    public void A_window_without_a_sound_device_prints_nothing_and_still_records_the_music() => Check(verbose: false);

    internal static void Check(bool verbose)
    {
        using var temp = new TempFolder();
        ReturningPlayer.AnsweredBefore(temp.Path);
        var wav = Path.Combine(temp.Path, "play.wav");

        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--mode", "Classic", "--seconds", "10", "--record-audio", wav, .. verbose ? ["--verbose"] : Array.Empty<string>()], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Here no device opens; on a machine with sound even a verbose window says nothing at all.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (verbose) Assert.True(lines.Length == 0 || (lines.Length == 1 && lines[0].Contains("sound is off", StringComparison.Ordinal)), run.Stderr);
        else Assert.True(lines.Length == 0, run.Stderr);
        Assert.Contains(WaveRecording.Read(wav).WindowLevels().TakeLast(10), l => l > -45);
    }
}
