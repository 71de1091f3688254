/*
 * Drops a Square2 into prepared gaps and checks both the clearing of full lines and the preview
 * shown before the drop. FillWhere sets up the board, then the piece is dragged with the pointer
 * and the cells' state is read. In these cells isFilled with isAvailable means a ghost, isFilled
 * without isAvailable means an occupied cell, and neither flag alone tells the two apart.
 */
using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class LineClearScenarioTests
{
    // Row 2 and column 5 are full but for the cells a Square2 at (2,4) covers; row 3 and column 4 stay open.
    private static bool RowTwoAndColumnFiveNearlyFull(int r, int c) => (r == 2 && c is not (4 or 5)) || (c == 5 && r is not (2 or 3));

    [Theory]
    [InlineData(GameMode.Classic, 0f)]
    [InlineData(GameMode.Timed, 20f)]
    public void A_drop_completing_a_row_and_a_column_clears_both_and_counts_two_lines(GameMode mode, float secondsAdded)
    {
        using var host = new TestHost(mode);
        PreferenceStore.SetInt("powerUpTutorialShown", 1);
        var session = GamePlayUI.Instance;
        // Spend time first, so the timed clock is well below full and its cap cannot hide what is added.
        host.Advance(25.5f);
        // Twelve cells are filled, six in the row and six in the column, so the one drop completes
        // both lines.
        host.FillWhere("Water", RowTwoAndColumnFiveNearlyFull);
        var piece = host.PutPiece(0, "Square2");
        var progress = GamePlay.Instance.powerUpProgressManager!;
        var progressBefore = progress.GetTheProgressAmount();
        var scoreBefore = session.scoreManager!.Score;

        // The release is kept apart so that the clock can be read after the drag has used its time
        // and just before the lines are counted.
        host.DragPieceTo(piece, host.Cell(2, 4), release: false);
        var timeBefore = session.timeModeProgresssBar!.remainingTime;
        host.Release();

        // The two lines bring 300 and the four placed cells 20 each, 380 in all.
        Assert.Equal((50 + 100) * 2 + 20 * 4, session.scoreManager.Score - scoreBefore);
        Assert.Equal(2, session.totalLinesCompleted);
        Assert.Equal(0.06f, progress.GetTheProgressAmount() - progressBefore, 4);
        if (mode == GameMode.Timed) Assert.Equal(timeBefore + secondsAdded, session.timeModeProgresssBar.remainingTime);

        host.Advance(0.2f);
        for (var i = 0; i < 8; i++)
        {
            Assert.True(host.Cell(2, i).isAvailable && !host.Cell(2, i).isFilled, $"row 2, column {i}");
            Assert.True(host.Cell(i, 5).isAvailable && !host.Cell(i, 5).isFilled, $"row {i}, column 5");
        }
        // Of the four cells of the square this one alone lies in neither cleared line, so it stays
        // and keeps the tag of the piece.
        Assert.False(host.Cell(3, 4).isAvailable);
        Assert.Equal("Fire", host.Cell(3, 4).assignedSpriteTag);
    }

    [Fact]
    public void The_preview_lights_the_line_from_the_second_drag_step_at_a_spot_and_moving_away_resets_it()
    {
        using var host = new TestHost();
        host.FillWhere("Water", (r, c) => r == 2 && c is not (4 or 5));
        var water = host.Cell(2, 0).blockImage!.sprite;
        var piece = host.PutPiece(0, "Square2");
        var slotPosition = piece.transform.position;
        host.Press(slotPosition);
        // The piece is lifted and left to settle first, because PointerFor works out the pointer
        // position from the piece as it is now.
        host.DragTo(slotPosition + new Vector3(0, -0.3f, 0), 2);
        host.Advance(0.1f);
        var sprite = piece.thisBlockSprite;
        var covered = new[] { host.Cell(2, 4), host.Cell(2, 5), host.Cell(3, 4), host.Cell(3, 5) };
        var rowRest = Enumerable.Range(0, 8).Where(c => c is not (4 or 5)).Select(c => host.Cell(2, c)).ToArray();
        var pointer = TestHost.PointerFor(piece, host.Cell(2, 4));

        // One step shows only the ghost, and the rest of the row still has its own sprite.
        host.DragTo(pointer, 1);
        Assert.All(covered, cell => Assert.True(cell.isFilled && cell.isAvailable && cell.blockImage!.enabled && cell.blockImage.sprite == sprite));
        Assert.All(rowRest, cell => Assert.Same(water, cell.blockImage!.sprite));

        // The move is far too small to change the cell, but it gives the second drag step that
        // lights the row.
        host.DragTo(pointer + new Vector3(0.001f, 0, 0), 1);
        Assert.All(rowRest, cell => Assert.True(cell.isFilled && !cell.isAvailable && cell.blockImage!.sprite == sprite));
        Assert.All(covered, cell => Assert.True(cell.isFilled && cell.isAvailable && cell.blockImage!.sprite == sprite));

        // Leaving the spot must give the occupied cells their Water sprite back and wipe the ghost
        // from the free ones.
        host.DragTo(slotPosition, 1);
        Assert.All(rowRest, cell => Assert.True(cell.isFilled && cell.blockImage!.sprite == water));
        Assert.All(covered, cell => Assert.False(cell.isFilled || cell.blockImage!.enabled));
        host.Release();
        Assert.All(covered, cell => Assert.True(cell.isAvailable));
    }
}
