/*
 * Drives Blast-mode bombs through a TestHost and checks when one appears, how its counter runs and
 * how it ends. Pieces are dropped with PlacePiece, then simulated time is advanced before the
 * counter, the cell or the end-of-game message is read, because those effects follow the drop with
 * a delay.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class BombTests
{
    private static Block[] BombCells() => [.. GamePlay.Instance.allRows.SelectMany(row => row).Where(cell => cell.isBomb)];

    private static bool GameEndStarted => GamePlayUI.Instance.inGameMessage!.messageView!.activeSelf;

    [Fact]
    public void Every_fifth_placement_drops_a_bomb_that_counts_down_from_the_next_placement_on()
    {
        using var host = new TestHost(GameMode.Blast);
        for (var c = 0; c < 5; c++)
        {
            Assert.Empty(BombCells());
            host.PlacePiece("Dot", 0, c);
        }
        // Five dots fill columns 0 to 4 of row 0, too few to complete it, so no clear interferes
        // with the bomb.
        var cell = Assert.Single(BombCells());
        Assert.False(cell.isAvailable);
        host.Advance(0.4f);
        Assert.Equal(9, cell.GetRemainingCounter());
        Assert.Equal("9", cell.thisBomb!.txtCounter!.text);

        // The bomb took a cell of the game's choosing, so the sixth drop looks for whichever cell
        // is still free.
        var free = GamePlay.Instance.allRows.SelectMany(row => row).First(c => c.isAvailable);
        host.PlacePiece("Dot", free.RowId, free.ColumnId);
        host.Advance(0.4f);
        Assert.Equal(8, cell.GetRemainingCounter());
        Assert.Equal("8", cell.thisBomb.txtCounter.text);
    }

    [Fact]
    public void A_bomb_goes_off_0_3_s_after_the_placement_that_brings_it_to_zero()
    {
        using var host = new TestHost(GameMode.Blast);
        host.Cell(4, 4).PlaceBomb(1);
        host.Advance(0.3f);

        host.PlacePiece("Dot", 0, 0);
        // The two steps bracket the 0.3 s fuse: nothing at 0.2 s, ended by 0.4 s.
        host.Advance(0.2f);
        Assert.False(GameEndStarted);
        host.Advance(0.2f);
        Assert.True(GameEndStarted);
        Assert.Equal(GameOverReason.BOMB_BLAST, GamePlayUI.Instance.currentGameOverReason);
    }

    // The clear runs from the middle of the row outwards: column 3 is emptied at once, column 7 last.
    [Theory]
    [InlineData(3, 7)]
    [InlineData(7, 6)]
    public void A_bomb_in_a_cleared_line_is_defused_even_on_its_last_move(int bombColumn, int dropColumn)
    {
        using var host = new TestHost(GameMode.Blast);
        var cell = host.Cell(0, bombColumn);
        cell.PlaceBomb(1);
        // Row 0 lacks just the drop cell and the bomb counts as filled, so this drop completes the
        // line and also spends the bomb's last move.
        host.FillWhere("Fire", (r, c) => r == 0 && c != bombColumn && c != dropColumn);
        host.Advance(0.3f);

        host.PlacePiece("Dot", 0, dropColumn);
        host.Advance(1.0f);
        Assert.False(cell.isBomb);
        Assert.True(cell.isAvailable);
        Assert.Null(cell.thisBomb);
        Assert.Equal(0, cell.blockImage!.transform.childCount);
        Assert.False(GameEndStarted);
    }
}
