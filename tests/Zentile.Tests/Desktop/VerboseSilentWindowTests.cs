namespace Zentile.Tests.Desktop;

/// <summary>The verbose half of <see cref="SilentWindowTests"/>: without a sound device it says so in one line.</summary>
public sealed class VerboseSilentWindowTests
{
    [WindowFact]
    public void A_verbose_window_without_a_sound_device_says_so_in_one_line_and_still_records_the_music() =>
        SilentWindowTests.Check(verbose: true);
}
