using System.Collections;
using System.Globalization;
using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// The score of the running game: every placement and line clear scores by one formula, the label counts
/// up to the new value in ten steps, and the mode's best score shows at the start of a game.
/// </summary>
public sealed class ScoreManager : Component
{
    public Text? txtScore;
    public Text? txtBestScore;
    public int Score;
    public int blockScore;
    public int singleLineBreakScore;
    public int multiLineScoreMultiplier;
    public WaitForSeconds scoreIterationWait = new(0.02f);
    public ScoreAnimator? scoreAnimator;
    public Color oldScoreTextColor = Color.white;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);

    protected internal override void OnDisable() => GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);

    private void OnGameStarted(GameMode mode)
    {
        var session = GamePlayUI.Instance;
        blockScore = session.blockScore;
        singleLineBreakScore = session.singleLineBreakScore;
        multiLineScoreMultiplier = session.multiLineScoreMultiplier;
        if (session.progressData != null) Score = Saturate((long)Score + session.progressData.score);
        txtScore!.text = Format(Score);
        txtBestScore!.text = Format(ProfileManager.Instance.GetBestScore(session.currentGameMode));
        oldScoreTextColor = txtScore.color;
    }

    /// <summary>
    /// Points of one scoring event: L lines score L × (single + multiplier × (L − 1)), plus every block.
    /// Scores stop at the integer limit rather than wrap round to negative.
    /// </summary>
    public void AddScore(int linesCleared, int clearedBlocks, Sprite? blockSprite, string? blockTag, bool isRescueCalled)
    {
        var gained = Saturate(((long)multiLineScoreMultiplier * (linesCleared - 1) + singleLineBreakScore) * linesCleared + (long)blockScore * clearedBlocks);
        var lastScore = Score;
        Score = Saturate((long)Score + gained);
        StartCoroutine(SetScore(lastScore, Score));
        scoreAnimator?.Animate(gained);
        if (linesCleared >= 2) scoreAnimator?.AnimateMultilineScore(linesCleared, blockSprite, blockTag, isRescueCalled);
    }

    /// <summary>
    /// What a placement of <paramref name="blocks"/> blocks that completed <paramref name="lines"/> lines earns: its
    /// score, power-up progress and, in a timed game, seconds on the clock.
    /// </summary>
    public void ScorePlacement(int lines, int blocks, Sprite? blockSprite, string blockTag)
    {
        var session = GamePlayUI.Instance;
        AddScore(lines, blocks, blockSprite, blockTag, false);
        GamePlay.Instance.powerUpProgressManager?.IncreaseProgress(lines == 0 ? 1 : lines + 1);
        if (session.currentGameMode == GameMode.Timed) session.timeModeProgresssBar!.AddTime(session.timeModeAddSecondsOnLineBreak * lines);
    }

    public int GetScore() => Score;

    public void ResetGame()
    {
        txtScore!.text = "0";
        txtBestScore!.text = "0";
        Score = 0;
    }

    /// <summary>Counts the label up in nine even steps, then shows the exact value, with a little pop.</summary>
    private IEnumerator SetScore(int lastScore, int currentScore)
    {
        var step = (int)(((long)currentScore - lastScore) / 10);
        var label = txtScore!;
        label.transform.LocalScale(new Vector3(1.2f, 1.2f, 1.2f), 0.35f).OnComplete(() =>
        {
            label.transform.LocalScale(Vector3.One, 0.2f);
            label.color = oldScoreTextColor;
        });
        for (var k = 1; k <= 9; k++)
        {
            lastScore += step;
            label.text = Format(lastScore);
            yield return scoreIterationWait;
        }
        label.text = Format(currentScore);
    }

    private static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>Scores show with group separators and no decimals.</summary>
    public static string Format(int value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
