using Xunit;
using Zentile.Platform;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>
/// The real executable in a real window: a player who accepted the terms before starts a mode, which comes after the
/// two logo scenes (about 7 s), plays for a while and saves what it showed.
/// </summary>
public sealed class DesktopSmokeTests
{
    [WindowFact]
    public void A_started_mode_shows_the_board_in_the_saved_screenshot()
    {
        var (image, run) = Screenshot("--mode", "Advance", "--seconds", "9");

        Assert.Equal((540, 960), (image.Width, image.Height));
        var whole = image.DistinctColours(0, 0, image.Width, image.Height);
        Assert.True(whole >= 64, $"the screenshot has only {whole} colours\n{run}");
        // The board fills the middle of the view: its cells and their gaps make more than one colour there.
        var middle = image.DistinctColours(image.Width / 4, image.Height * 3 / 8, image.Width / 2, image.Height / 4);
        Assert.True(middle >= 8, $"the middle of the screenshot has only {middle} colours\n{run}");
    }

    [WindowFact]
    public void A_wide_window_keeps_the_view_portrait_between_flat_bars()
    {
        var (image, run) = Screenshot("--mode", "Classic", "--seconds", "8", "--size", "900x700");

        // The view is 3:4 at most, 525 x 700 here, centred.
        Assert.Equal((900, 700), (image.Width, image.Height));
        Assert.True(image.DistinctColours(0, 0, 187, 700) == 1, $"the left bar is not one flat colour\n{run}");
        Assert.True(image.DistinctColours(713, 0, 187, 700) == 1, $"the right bar is not one flat colour\n{run}");
        Assert.Equal(image[0, 0], image[899, 699]);
        Assert.True(image.DistinctColours(188, 0, 524, 700) >= 64, $"the view between the bars looks empty\n{run}");
    }

    [WindowFact]
    public void A_window_without_a_sound_device_says_so_in_one_line_and_still_records_the_music()
    {
        using var temp = new TempFolder();
        AnsweredBefore(temp.Path);
        var wav = Path.Combine(temp.Path, "play.wav");

        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--mode", "Classic", "--seconds", "10", "--record-audio", wav], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Here no device opens; on a machine with sound the window says nothing at all.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 0 || (lines.Length == 1 && lines[0].Contains("sound is off", StringComparison.Ordinal)), run.Stderr);
        Assert.Contains(WaveRecording.Read(wav).WindowLevels().TakeLast(10), l => l > -45);
    }

    [WindowFact]
    public void Fonts_cut_short_are_drawn_with_a_fallback_and_never_take_the_window_down()
    {
        using var copy = new TempFolder();
        DesktopProcess.CopyTree(Path.GetDirectoryName(DesktopProcess.DllPath)!, copy.Path);
        // Half a file keeps the header and the table directory, whose tables then point past its end. Every face is
        // read on a worker at start (the icons are drawn, this text face is not), so either took the process down.
        foreach (var font in (string[])["Quicksand-Regular", "MaterialDesignIcons"])
        {
            var path = copy.File($"assets/fonts/{font}.ttf");
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
        }
        AnsweredBefore(copy.File("data"));

        var run = DesktopProcess.Run(["--data-dir", copy.File("data"), "--mode", "Classic", "--seconds", "3"], window: true, dll: copy.File(Path.GetFileName(DesktopProcess.DllPath)));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("font 'MaterialDesignIcons' could not be loaded", run.Stderr);
    }

    private static (PngImage Image, DesktopRun Run) Screenshot(params string[] args)
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "shots", "shot.png");
        AnsweredBefore(temp.Path);

        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--screenshot", shot, .. args], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{run}");
        return (PngImage.Read(shot), run);
    }

    /// <summary>Terms accepted and the advertising question answered, as a returning player's data folder holds them.</summary>
    private static void AnsweredBefore(string dataDir)
    {
        using var database = PreferenceDatabase.Open(dataDir, DateTime.Now);
        var plain = database.OpenTable(ZentileApp.PlainTable);
        ProtectedPreferenceStore.Use(database.OpenTable("protected"), plain);
        SaveManager.SetTermsApprove(true);
        plain.SetInt("consentVerified", 1);
        plain.SetInt("consentAllowed", 0);
    }
}
