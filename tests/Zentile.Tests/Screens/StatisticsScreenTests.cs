/*
 * Opens the statistics screen from the home screen or the game-over screen and checks the mode,
 * figures and chart it shows. Two tests replace Engine.Games with a history in memory before the
 * screen opens, so the numbers come from known games. The screen shows either its empty state or
 * its content, depending on whether the chosen mode has games.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class StatisticsScreenTests
{
    /// <summary>
    /// Callers choose the ending time as a plain number, which sets the order of the games. The
    /// default of 600 seconds makes totals easy to work out: 60 games last 36,000 s, or 10 hours.
    /// </summary>
    private static GameRecord Game(string mode, long score, long ended, double seconds = 600) =>
        new() { id = Guid.NewGuid().ToString(), mode = mode, score = score, endedUtc = ended, playSeconds = seconds, ending = "no_space" };

    /// <summary>
    /// Needs the home screen to be showing, because it taps that screen's button. The half second
    /// lets the screen open before a test taps a tab.
    /// </summary>
    private static StatisticsScreen OpenFromHome(TestHost host)
    {
        host.Tap(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/StatisticsButton")!);
        host.Advance(0.5f);
        var screen = UIController.Instance.statisticsScreen!;
        Assert.True(screen.gameObject.activeSelf);
        return screen;
    }

    [Fact]
    public void A_mode_without_games_invites_a_game_and_its_play_button_starts_that_mode()
    {
        using var host = new TestHost(mode: null);
        var screen = OpenFromHome(host);
        host.Tap(screen.gameObject.Find("Panel/BlastTab")!);

        Assert.Equal(GameMode.Blast, screen.shownMode);
        Assert.True(screen.emptyState!.activeSelf);
        Assert.False(screen.content!.activeSelf);
        host.Advance(0.3f);
        host.Tap(screen.emptyState.Find("PlayButton")!);
        host.Advance(1f);
        Assert.True(UIController.Instance.IsGamePlay());
        Assert.Equal(GameMode.Blast, GamePlayUI.Instance.currentGameMode);
    }

    [Fact]
    public void The_figures_and_the_chart_show_the_mode_in_the_players_language_and_number_form()
    {
        using var host = new TestHost(mode: null);
        host.Engine.Games = new GameHistory(new InMemoryGameRecordStore());
        // Scores run from 1000 to 1059 except for game 30, whose billion makes it the one clear
        // best and long enough to show digit grouping.
        for (var i = 0; i < 60; i++) host.Engine.Games.Record(Game("Timed", i == 30 ? 1_000_000_000 : 1000 + i, i));
        host.Advance(0.5f);
        var languages = LocalizationManager.Instance;
        // The language is changed before the screen opens, so its texts are built in German from
        // the start. First throws if no language has the code DE.
        languages.SetLocalizedLanguage(languages.allLocalizedLanaguages.First(l => l.languageCode == "DE"));
        var screen = OpenFromHome(host);
        host.Tap(screen.gameObject.Find("Panel/TimedTab")!);

        Assert.True(screen.content!.activeSelf);
        Assert.False(screen.emptyState!.activeSelf);
        Assert.Equal(("60", "1.000.000.000", "10 Std. 0 Min."), (screen.txtGames!.text, screen.txtBest!.text, screen.txtTime!.text));
        Assert.Equal("Deine letzten 50 Spiele", screen.txtRecent!.text);
        var chart = screen.chart!;
        Assert.Equal(50, chart.bars.Count(b => b.gameObject.activeSelf));
        // The 31st of 60 games is the 21st of the last 50: the one bar in the accent colour, under the crown.
        var accent = ThemeManager.Instance.GetThemeColorWithTag("Accent");
        Assert.Equal([20], chart.bars.Select((b, i) => (b, i)).Where(x => x.b.color == accent).Select(x => x.i));
        Assert.Equal(chart.bars[20].gameObject.anchoredPosition.X, chart.crown!.anchoredPosition.X);
        // The best score sets the scale: its bar is completely filled, the top label is that
        // billion shortened to 1G, and the last label is 0.
        Assert.Equal(1f, chart.bars[20].fillAmount);
        Assert.Equal("1G", chart.scaleLabels[0].text);
        Assert.Equal("0", chart.scaleLabels[^1].text);
    }

    [Fact]
    public void From_the_game_over_the_screen_opens_on_the_mode_just_played_with_that_game()
    {
        using var host = new TestHost(GameMode.Advance);
        host.Engine.Games = new GameHistory(new InMemoryGameRecordStore());
        var session = GamePlayUI.Instance;
        // With the rescue switched off, the ending leads to the game-over screen, where the
        // statistics button is, instead of to the rescue offer.
        session.currentModeSettings!.allowRescueGame = false;
        session.TryRescueGame(GameOverReason.GRID_FILLED);
        host.Advance(2f);
        var ui = UIController.Instance;
        host.Tap(ui.gameOverScreen!.Find("Panel/StatisticsButton")!);
        host.Advance(0.5f);

        var screen = ui.statisticsScreen!;
        // The history was empty before this game, so a count of 1 shows that the ending itself
        // recorded the game before the screen read it.
        Assert.Equal((GameMode.Advance, 1), (screen.shownMode, screen.Shown.Games));
        host.PressEscape();
        host.Advance(0.5f);
        Assert.False(screen.gameObject.activeSelf);
        // Escape closes the statistics alone; the game-over screen they were opened from must
        // still be there.
        Assert.True(ui.gameOverScreen.activeSelf);
    }
}
