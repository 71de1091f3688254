using System.Globalization;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The player's record, one mode at a time: games, best, average and median score, lines, the longest run of
/// clearing placements, time played and rescues, with a chart of the last scores. A mode without games invites the
/// player to play one. Opens on the mode last shown, or on the mode of the game just over.
/// </summary>
public sealed class StatisticsScreen : Component
{
    public const int RecentGames = 50;

    public static readonly GameMode[] Modes = [GameMode.Classic, GameMode.Timed, GameMode.Blast, GameMode.Advance];

    public Image[] modeTabs = [];
    public Text[] tabLabels = [];
    public Text? txtGames, txtBest, txtAverage, txtMedian, txtLines, txtLongestRun, txtTime, txtRescues, txtRecent;
    public ScoreChart? chart;
    public Node? content;
    public Node? emptyState;
    public GameMode shownMode = GameMode.Classic;

    /// <summary>What the screen shows now; kept for the tests and the benchmark.</summary>
    public ModeStatistics Shown { get; private set; } = ModeStatistics.Empty;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        LocalizationManager.OnLanguageChangedEvent.Subscribe(OnLanguageChanged);
        Show(shownMode);
    }

    protected internal override void OnDisable() => LocalizationManager.OnLanguageChangedEvent.Unsubscribe(OnLanguageChanged);

    private void OnLanguageChanged(Localization.LocalizedLanguage language) => Show(shownMode);

    /// <summary>Opens the screen on <paramref name="mode"/>.</summary>
    public void Open(GameMode mode)
    {
        shownMode = mode;
        if (gameObject.activeSelf) Show(mode);
        else gameObject.Activate(addToStack: true);
    }

    public void OnModeTabPressed(GameMode mode)
    {
        if (ButtonGate.Pressed()) Show(mode);
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    /// <summary>The empty state's play button: over home it starts the mode shown; over a game's end it only closes.</summary>
    public void OnPlayButtonPressed()
    {
        if (!ButtonGate.Pressed()) return;
        gameObject.Deactivate();
        var ui = UIController.Instance;
        if (ui.homeScreen is { gameObject.activeSelf: true }) ui.LoadGamePlay(shownMode);
    }

    public void Show(GameMode mode)
    {
        shownMode = mode;
        var stats = Shown = engine.Games.Statistics(mode.ToString(), RecentGames);
        var theme = ThemeManager.Instance;
        for (var i = 0; i < modeTabs.Length; i++)
        {
            var face = Modes[i] == mode ? "PrimaryButton" : "ModeButton";
            modeTabs[i].color = theme.GetThemeColorWithTag(face);
            if (i < tabLabels.Length) tabLabels[i].color = theme.GetLabelColorFor(face);
        }
        content?.SetActive(stats.Games > 0);
        emptyState?.SetActive(stats.Games == 0);
        if (stats.Games == 0) return;
        var culture = Culture();
        Set(txtGames, stats.Games.ToString("N0", culture));
        Set(txtBest, stats.Best.ToString("N0", culture));
        Set(txtAverage, Math.Round(stats.Average).ToString("N0", culture));
        Set(txtMedian, Math.Round(stats.Median).ToString("N0", culture));
        Set(txtLines, stats.Lines.ToString("N0", culture));
        Set(txtLongestRun, stats.LongestClearRun.ToString("N0", culture));
        Set(txtTime, Duration(stats.Seconds, culture));
        Set(txtRescues, stats.Rescues.ToString("N0", culture));
        txtRecent?.SetFormattedTextWithTag("txtStatsRecent", stats.Recent.Count.ToString("N0", culture));
        chart?.Show(stats.Recent, culture);
    }

    private static void Set(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    /// <summary>Hours and minutes in the player's language; under an hour, minutes alone.</summary>
    private static string Duration(double seconds, CultureInfo culture)
    {
        var minutes = (long)Math.Min(seconds / 60, long.MaxValue / 2);
        var texts = LocalizationManager.Instance;
        return minutes < 60
            ? string.Format(culture, texts.GetTextWithTag("txtStatsMinutes"), minutes)
            : string.Format(culture, texts.GetTextWithTag("txtStatsHours"), (minutes / 60).ToString("N0", culture), minutes % 60);
    }

    /// <summary>The number form of the language the player speaks in the game, not of the machine.</summary>
    public static CultureInfo Culture()
    {
        try
        {
            return LocalizationManager.Instance.currentLanaguage is { languageCode: { Length: > 0 } code } ? CultureInfo.GetCultureInfo(code) : CultureInfo.CurrentCulture;
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.CurrentCulture;
        }
    }
}
