using Xunit;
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
        var (image, run) = ReturningPlayer.Screenshot("--mode", "Advance", "--seconds", "9");

        Assert.Equal((540, 960), (image.Width, image.Height));
        var whole = image.DistinctColours(0, 0, image.Width, image.Height);
        Assert.True(whole >= 64, $"the screenshot has only {whole} colours\n{run}");
        // The board fills the middle of the view: its cells and their gaps make more than one colour there.
        var middle = image.DistinctColours(image.Width / 4, image.Height * 3 / 8, image.Width / 2, image.Height / 4);
        Assert.True(middle >= 8, $"the middle of the screenshot has only {middle} colours\n{run}");
    }

    [WindowFact]
    public void The_startup_report_times_the_window_the_first_frame_and_each_step_of_the_start_in_order()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "report", "startup.json");

        var run = DesktopProcess.Run(["--data-dir", temp.Path, "--seconds", "1", "--startup-report", file], window: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var report = json.RootElement;
        double Ms(string name) => report.GetProperty(name).GetDouble();
        Assert.True(0 < Ms("mainMs") && Ms("mainMs") <= Ms("windowAskedMs") && Ms("windowAskedMs") < Ms("windowReadyMs") && Ms("windowReadyMs") <= Ms("firstFrameMs"), report.ToString());
        var steps = report.GetProperty("steps").EnumerateArray().ToDictionary(s => s.GetProperty("name").GetString()!,
            s => (start: s.GetProperty("startMs").GetDouble(), ms: s.GetProperty("ms").GetDouble()));
        foreach (var step in (string[])["stores", "content", "firstScene"]) Assert.True(steps.ContainsKey(step), $"no step '{step}' in {report}");
        // The logo draws with these two faces; the others are made only when something draws with them.
        Assert.Equal(["font MaterialDesignIcons", "font Quicksand-Bold"], steps.Keys.Where(s => s.StartsWith("font ", StringComparison.Ordinal)).Order());
        // Nothing of the first frame needs the sound device or SDL, so they come after it.
        Assert.True(steps["audio"].start >= Ms("firstFrameMs") && steps["screen saver"].start >= Ms("firstFrameMs"), report.ToString());
        Assert.All(steps.Values, s => Assert.True(s.start >= Ms("mainMs") && s.ms >= 0, report.ToString()));
    }
}
