/*
 * Exercises BoardModel directly, with no host or scene, and the reading of angles by
 * ShapeCells.QuarterTurn. Being free, open to targeting, holding a block or a bomb, and lying
 * under the preview are separate facts about a cell, so the tests change one and check the others.
 */
using Xunit;

namespace Zentile.Tests.Core;

public class BoardModelTests
{
    /// <summary>
    /// Offsets from the anchor cell. On a board of size 2 the square fits only at (0, 0), so
    /// closing any one cell leaves it no place.
    /// </summary>
    private static readonly (int row, int column)[] Square2 = [(0, 0), (0, 1), (1, 0), (1, 1)];

    [Fact]
    public void A_cell_that_cannot_be_targeted_is_free_but_takes_no_block()
    {
        var board = new BoardModel(2, "Cell");
        Assert.True(board.FitsAnywhere(Square2));
        board.SetTargetable(1, 1, false);

        Assert.True(board.IsFree(1, 1));
        Assert.False(board.Fits(Square2, 0, 0));
        Assert.False(board.FitsAnywhere(Square2));
        Assert.True(board.FitsAnywhere([(0, 0), (0, 1)]));
        Assert.Equal(4, board.FreeCount());
    }

    [Fact]
    public void A_bomb_occupies_its_cell_keeps_its_tag_and_leaves_with_a_clear()
    {
        var board = new BoardModel(3, "Cell");
        board.PlaceBomb(1, 2, 4);
        Assert.False(board.IsFree(1, 2));
        Assert.False(board.HoldsBlock(1, 2));
        // Each entry is the free flag and the tag; a bomb changes only the flag.
        Assert.Equal("True-Cell,True-Cell,False-Cell", board.RowText(1));

        board.PlaceBlock(0, 0, "Fire");
        board.Free(1, 2);
        Assert.False(board.IsBomb(1, 2));
        Assert.Equal("False-Fire,True-Cell,True-Cell", board.RowText(0));
        // Nine cells less the one block, the bomb's cell being free again.
        Assert.Equal(8, board.FreeCount());
    }

    [Fact]
    public void Lines_are_complete_with_the_preview_and_not_without_it()
    {
        var board = new BoardModel(3, "Cell");
        board.PlaceBlock(0, 0, "Air");
        board.PlaceBlock(0, 1, "Air");
        board.PlaceBlock(1, 2, "Air");
        board.PlaceBlock(2, 2, "Air");
        Assert.False(board.IsRowComplete(0));

        // Row 0 and column 2 each lack only their shared corner, so one previewed cell completes
        // both.
        board.SetPreview([(0, 2)]);
        Assert.True(board.IsRowComplete(0));
        Assert.True(board.IsColumnComplete(2));
        Assert.False(board.IsColumnComplete(1));
        board.ClearPreview();
        Assert.False(board.IsRowComplete(0));
    }

    /// <summary>
    /// The result lies from 0 up to but not including 360. A tie goes up, so 45 gives 90; 710 is
    /// nearest to 720, which wraps to 0; an angle that is not finite counts as no turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(44.9f, 0f)]
    [InlineData(45f, 90f)]
    [InlineData(-90f, 270f)]
    [InlineData(710f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_turn_is_read_as_the_nearest_quarter(float degrees, float quarter) =>
        Assert.Equal(quarter, ShapeCells.QuarterTurn(degrees));
}
