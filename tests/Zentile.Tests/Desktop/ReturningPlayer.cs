using Xunit;
using Zentile.Platform;
using Zentile.Tests.Profile;
using Zentile.Tests.Host;

namespace Zentile.Tests.Desktop;

/// <summary>The real executable in a real window, on the data folder of a player who has started the game before.</summary>
internal static class ReturningPlayer
{
    /// <summary>Runs the window on a returning player's data folder with these options and reads the screenshot it saved.</summary>
    public static (PngImage Image, DesktopRun Run) Screenshot(params string[] args)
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
    public static void AnsweredBefore(string dataDir)
    {
        // The stores are reached through an engine, which this one is only for.
        using var engine = new Engine(new HeadlessRenderer(), TestHost.ViewSize);
        using var database = PreferenceDatabase.Open(dataDir, DateTime.Now);
        var plain = database.OpenTable(ZentileApp.PlainTable);
        ProtectedPreferenceStore.Use(database.OpenTable("protected"), plain);
        SaveManager.SetTermsApprove(true);
        plain.SetInt("consentVerified", 1);
        plain.SetInt("consentAllowed", 0);
    }
}
