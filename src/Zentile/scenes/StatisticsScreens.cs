/*
 * Builds the statistics screen once, with empty texts and bars, and hands its parts to two
 * components that fill them. Build makes the tabs, then two full-panel layers over the same area:
 * the content with its figures and chart, and the empty state with its invitation to play. Figure
 * returns the value text for StatisticsScreen to write, and Chart wires a ScoreChart with its
 * bars, scale labels and crown. The number of tabs and bars comes from StatisticsScreen's Modes
 * and RecentGames, while the spacing of tabs and figures is fixed here.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The statistics screen: mode tabs, the figures of the mode in two columns, and the chart of its last scores.</summary>
public static class StatisticsScreens
{
    private const int Layer = EndScreens.ScreenLayer + 2;
    private const float ChartWidth = 660, ChartHeight = 380;

    /// <summary>
    /// Matched to StatisticsScreen.Modes by index, so both must keep the same order. A mode without
    /// a key here would throw an index error while the tabs are built.
    /// </summary>
    private static readonly string[] modeKeys = ["txtModeClassic", "txtModeTimed", "txtModeBlast", "txtModeAdvance"];

    public static StatisticsScreen Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "Statistics", theme, 1580, Layer);
        ScreenKit.IconTitle(panel, Icons.Statistics, "txtStatistics");
        var stats = screen.AddComponent<StatisticsScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += stats.OnCloseButtonPressed;

        var tabs = new Image[StatisticsScreen.Modes.Length];
        var tabLabels = new Text[tabs.Length];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A local of the loop body, so each tab's click handler captures its own mode;
            // capturing i would leave every handler with its final value.
            var mode = StatisticsScreen.Modes[i];
            // The 1.5 centres four tabs: they sit at -307.5, -102.5, 102.5 and 307.5, with 10
            // between them. Five tabs would need 2 and a smaller pitch.
            var tab = UiBuilder.Anchored(panel, mode + "Tab", new Vector2(0.5f, 1f), new Vector2((i - 1.5f) * 205, -270), new Vector2(195, 100));
            // Drawn as unselected tabs and coloured by the screen each time it shows, so no theme tag overrides the shown mode's.
            tabs[i] = UiBuilder.Image(tab, theme.GetThemeSpriteWithTag("Button"), theme.GetThemeColorWithTag("ModeButton"), sliced: true, raycast: true);
            tabs[i].SpriteTagged("Button");
            // A plain label, not a themed one, for the same reason as the tab's face: the screen
            // sets its ink.
            tabLabels[i] = ScreenKit.Localized(UiBuilder.Label(UiBuilder.Stretched(tab, "Label"), "", 40, theme.GetLabelColorFor("ModeButton")), modeKeys[i]);
            tab.AddComponent<Button>().onClick += () => stats.OnModeTabPressed(mode);
        }
        (stats.modeTabs, stats.tabLabels) = (tabs, tabLabels);

        var content = UiBuilder.Stretched(panel, "Content");
        // The last two arguments are column and row, from zero. Row 3 ends 905 below the panel's
        // top and the crown over the chart can reach up to 952, so there is no room for a fifth
        // row.
        stats.txtGames = Figure(content, "Games", "txtStatsGames", 0, 0);
        stats.txtBest = Figure(content, "Best", "txtStatsBest", 1, 0);
        stats.txtAverage = Figure(content, "Average", "txtStatsAverage", 0, 1);
        stats.txtMedian = Figure(content, "Median", "txtStatsMedian", 1, 1);
        stats.txtLines = Figure(content, "Lines", "txtStatsLines", 0, 2);
        stats.txtLongestRun = Figure(content, "LongestRun", "txtStatsLongestRun", 1, 2);
        stats.txtTime = Figure(content, "Time", "txtStatsTime", 0, 3);
        stats.txtRescues = Figure(content, "Rescues", "txtStatsRescues", 1, 3);
        stats.chart = Chart(content);
        stats.txtRecent = UiBuilder.ThemedLabel(UiBuilder.Anchored(content, "Recent", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(760, 60)), "", 44, "TextMuted");
        stats.content = content;

        // Covers the same area as the content, so the two are meant to be shown in turn; this one
        // starts hidden.
        var empty = UiBuilder.Stretched(panel, "EmptyState");
        ScreenKit.BlockRow(empty, "Blocks", new Vector2(0.5f, 0.5f), new Vector2(0, 260), 100, theme, "Water", "Air", "Fire", "Earth");
        var invite = ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(empty, "Invite", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(760, 260)), "", 56, "Text"), "txtStatsEmpty");
        invite.wrap = true;
        EndScreens.ButtonWithLabel(empty, "PlayButton", new Vector2(0, 240), theme, "PrimaryButton", Icons.Play, "txtPlay").onClick += stats.OnPlayButtonPressed;
        empty.SetActive(false);
        stats.emptyState = empty;
        return stats;
    }

    /// <summary>A figure in the two-column grid: its name small above, its value large below.</summary>
    private static Text Figure(Node content, string name, string key, int column, int row)
    {
        // Columns 0 and 1 give x = -205 and 205, and each row lies 140 lower, starting at -420.
        // Cells of 390 x 130 leave gaps of 20 across and 10 down.
        var cell = UiBuilder.Anchored(content, name, new Vector2(0.5f, 1f), new Vector2((column - 0.5f) * 410, -420 - row * 140), new Vector2(390, 130));
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(cell, "Name", new Vector2(0.5f, 1f), new Vector2(0, -25), new Vector2(390, 56)), "", 38, "TextMuted"), key);
        return UiBuilder.ThemedLabel(UiBuilder.Anchored(cell, "Value", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(390, 80)), "", 70, "Text");
    }

    /// <summary>The plot: three scale labels down the left with their gridlines, one bar slot per recent game, the crown over the best.</summary>
    private static ScoreChart Chart(Node content)
    {
        // Set 50 right of centre to make room for the scale labels, which hang outside the plot's
        // left edge.
        var area = UiBuilder.Anchored(content, "Chart", new Vector2(0.5f, 0f), new Vector2(50, 370), new Vector2(ChartWidth, ChartHeight));
        var chart = area.AddComponent<ScoreChart>();
        var labels = new Text[3];
        for (var i = 0; i < labels.Length; i++)
        {
            // Gives 190, 0 and -190: label 0 is at the top of the scale, 1 at the middle and 2 on
            // the baseline, which is drawn thicker.
            var y = ChartHeight / 2 - i * ChartHeight / 2;
            var line = UiBuilder.Anchored(area, "Grid-" + i, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(ChartWidth, i == 2 ? 5 : 2));
            UiBuilder.ThemedImage(line, null, i == 2 ? "TextMuted" : "BarBack");
            // Centred 80 left of the plot and 150 wide, so the right-aligned text ends 5 short of
            // the gridlines.
            labels[i] = UiBuilder.ThemedLabel(UiBuilder.Anchored(area, "Scale-" + i, new Vector2(0f, 0.5f), new Vector2(-80, y), new Vector2(150, 56)), "", 42, "TextMuted", TextAnchor.MiddleRight);
            labels[i].resizeTextForBestFit = true;
        }
        // Float division, so the slots fill the width exactly: 20 games, for example, would give
        // slots of 33 and bars of 23.1.
        var pitch = ChartWidth / StatisticsScreen.RecentGames;
        var bars = new Image[StatisticsScreen.RecentGames];
        for (var i = 0; i < bars.Length; i++)
        {
            // Each bar is built at full plot height, centred in its slot with its foot on the
            // baseline; the vertical fill amount then sets how much of it shows.
            var bar = UiBuilder.Anchored(area, "Bar-" + i, new Vector2(0f, 0f), new Vector2((i + 0.5f) * pitch, ChartHeight / 2), new Vector2(pitch * 0.7f, ChartHeight));
            var image = UiBuilder.Image(bar, null, Color.white);
            image.type = ImageType.Filled;
            image.fillVertical = true;
            bars[i] = image;
        }
        // Starts at the plot's left edge, its lower edge 4 above the top. The chart gets this node
        // and the plot's width, from which a bar's x can be worked out.
        var crown = UiBuilder.Anchored(area, "Crown", new Vector2(0f, 1f), new Vector2(0, 36), new Vector2(64, 64));
        UiBuilder.ThemedLabel(crown, Icons.Crown, 54, "Accent", font: ScreenKit.IconFont);
        (chart.bars, chart.scaleLabels, chart.crown, chart.width) = (bars, labels, crown, ChartWidth);
        return chart;
    }
}
