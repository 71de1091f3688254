/*
 * Feeds line and block counts straight to the score manager, without touching the board, and
 * checks both the total, which changes at once, and the label, which catches up over several
 * frames.
 */
using System.Globalization;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Session;

public class ScoreTests
{
    /// <summary>
    /// Each block gives 20 points, and n lines give 100 * n * (n + 1) / 2. Two lines with four
    /// blocks make 300 + 80 = 380, and six lines alone make 2100.
    /// </summary>
    [Theory]
    [InlineData(0, 4, false, 80)]
    [InlineData(1, 4, false, 180)]
    [InlineData(2, 4, false, 380)]
    [InlineData(3, 4, false, 680)]
    [InlineData(6, 0, true, 2100)]
    public void Lines_and_blocks_score_by_one_formula_and_the_label_counts_up_to_the_total(int lines, int blocks, bool rescue, int gained)
    {
        using var host = new TestHost();
        var score = GamePlayUI.Instance.scoreManager!;
        // One block gives the 20 points that the totals below start from.
        score.AddScore(0, 1, null, null, false);
        host.Advance(0.5f);

        score.AddScore(lines, blocks, null, null, rescue);
        Assert.Equal(20 + gained, score.Score);
        // Nine steps of 0.02 s, each at least two frames at 60 frames a second.
        host.Advance(0.35f);
        Assert.Equal((20 + gained).ToString("N0", CultureInfo.CurrentCulture), score.txtScore!.text);
    }
}
