using Xunit;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Desktop;

/// <summary>The real window on fonts that are damaged: the text falls back to another face, the game goes on.</summary>
public sealed class DamagedFontTests
{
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
        ReturningPlayer.AnsweredBefore(copy.File("data"));

        var run = DesktopProcess.Run(["--data-dir", copy.File("data"), "--mode", "Classic", "--seconds", "3"], window: true, dll: copy.File(Path.GetFileName(DesktopProcess.DllPath)));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("font 'MaterialDesignIcons' could not be loaded", run.Stderr);
    }
}
