/*
 * Checks the cells of a generated board: their layout and names, restoring from saved text,
 * previews, clearing and bombs. Each test creates a TestHost, calls Regenerate to rebuild the
 * board under chosen settings, and then reads blocks through Cell. Saved rows are comma-separated
 * entries of a free flag and a sprite tag, such as False-Fire. Clear effects run on game time and
 * move on only when the host advances.
 */
using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class BoardTests
{
    /// <summary>
    /// Looks the block up in the current grid on each call, so use it after Regenerate.
    /// </summary>
    private static Block Cell(int r, int c) => GamePlay.Instance.allRows[r][c];

    /// <summary>
    /// The settings must be in place before GenerateBoard reads them, and the old board is reset
    /// first. Without saved data the new board starts empty.
    /// </summary>
    private static void Regenerate(float blockSize, float blockSpace, BoardSize size, ProgressData? saved = null)
    {
        var session = GamePlayUI.Instance;
        session.currentModeSettings = new GameModeSettings { boardSize = size, blockSize = blockSize, blockSpace = blockSpace };
        var generator = GamePlay.Instance.boardGenerator!;
        generator.ResetGame();
        generator.GenerateBoard(saved);
    }

    [Theory]
    [InlineData(BoardSize.BoardSize_8X8, 100f, 10f, -385f, 385f)]
    [InlineData(BoardSize.BoardSize_5X5, 100f, 0f, -200f, 200f)]
    public void Cells_are_laid_out_centred_with_the_first_at_the_top_left(BoardSize size, float bs, float sp, float firstX, float firstY)
    {
        using var host = new TestHost();
        Regenerate(bs, sp, size);
        var n = (int)size;
        // The first cell is (n - 1) / 2 pitches from the centre: 3.5 * 110 = 385 for eight cells
        // and 2 * 100 = 200 for five. Y points up, so the top row is positive.
        Assert.Equal(new Vector3(firstX, firstY, 0), Cell(0, 0).transform.localPosition);
        Assert.Equal(new Vector3(-firstX, -firstY, 0), Cell(n - 1, n - 1).transform.localPosition);
        Assert.Equal(bs + sp, Cell(0, 1).transform.localPosition.X - Cell(0, 0).transform.localPosition.X, 3);
        Assert.Equal(n, GamePlay.Instance.allColumns.Count);
        // Columns are indexed column first, then row, and hold the same block objects as the rows.
        Assert.Same(Cell(2, 3), GamePlay.Instance.allColumns[3][2]);
    }

    [Fact]
    public void Cell_names_join_row_and_column_without_a_separator()
    {
        using var host = new TestHost();
        Regenerate(60, 4, BoardSize.BoardSize_12X12);
        // Row 1 with column 10 and row 11 with column 0 both give 110, so a name does not identify
        // a cell on boards wider than ten.
        Assert.Equal("block-110", Cell(1, 10).name);
        Assert.Equal("block-110", Cell(11, 0).name);
    }

    /// <summary>
    /// A cell is occupied when its flag is anything but true, ignoring case and spaces, and its tag
    /// follows a hyphen and is known. So maybe-Fire and -Fire are taken, while False, FalseFire and
    /// False-Unknown stay free. An empty row still uses up its index, and entries beyond the eighth
    /// column are dropped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "True-Cell,False-Fire,True-Cell" }, "0,1")]
    [InlineData(new[] { "True-Cell,True-Cell" }, "")]
    [InlineData(new[] { "False-Water", "", "False-Earth,False-Air" }, "0,0;2,0;2,1")]
    [InlineData(new[] { " false -Fire,TRUE-Cell,maybe-Fire" }, "0,0;0,2")]
    [InlineData(new[] { "False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire,False-Fire" }, "0,0;0,1;0,2;0,3;0,4;0,5;0,6;0,7")]
    [InlineData(new[] { "False,FalseFire,False-Unknown,-Fire" }, "0,3")]
    public void A_saved_board_restores_exactly_the_occupied_cells(string[] rows, string occupied)
    {
        using var host = new TestHost();
        Regenerate(114, 12, BoardSize.BoardSize_8X8, new ProgressData { gridData = rows });
        // The empty case is handled apart because splitting an empty string gives one empty entry,
        // which int.Parse rejects.
        var expected = occupied.Length == 0 ? [] : occupied.Split(';').Select(p => p.Split(',').Select(int.Parse).ToArray()).Select(a => (a[0], a[1])).ToHashSet();
        for (var r = 0; r < 8; r++)
            for (var c = 0; c < 8; c++)
            {
                var cell = Cell(r, c);
                var taken = expected.Contains((r, c));
                // All 64 cells are compared, so those the saved rows do not mention must come out
                // free.
                Assert.Equal(!taken, cell.isAvailable);
                Assert.Equal(taken, cell.isFilled);
                Assert.Equal(!taken, cell.thisCollider!.enabled);
            }
    }

    [Fact]
    public void A_saved_cell_keeps_its_tag_and_the_theme_sprite()
    {
        using var host = new TestHost();
        Regenerate(114, 12, BoardSize.BoardSize_8X8, new ProgressData { gridData = ["True-Cell,False-Water"] });
        var cell = Cell(0, 1);
        Assert.Equal("Water", cell.assignedSpriteTag);
        Assert.Same(ThemeManager.Instance.GetBlockSpriteWithTag("Water"), cell.blockImage!.sprite);
        Assert.Equal("Cell", Cell(0, 0).assignedSpriteTag);
    }

    [Fact]
    public void Previews_end_by_showing_the_placed_sprite_or_hiding_the_image()
    {
        using var host = new TestHost();
        Regenerate(114, 12, BoardSize.BoardSize_8X8);
        var theme = ThemeManager.Instance;
        var free = Cell(0, 0);
        var taken = Cell(0, 1);
        taken.PlaceBlock(theme.GetBlockSpriteWithTag("Fire"), "Fire");

        // A preview fills the image but leaves the cell available and its collider on, so the cell
        // can still take a drop.
        free.Highlight(theme.GetBlockSpriteWithTag("Air"));
        taken.Highlight(theme.GetBlockSpriteWithTag("Air"));
        Assert.True(free.isFilled && free.isAvailable && free.thisCollider!.enabled);

        // Reset goes by what the cell holds: the taken one returns to its Fire sprite, the free
        // one hides its image.
        free.Reset();
        taken.Reset();
        Assert.False(free.isFilled);
        Assert.False(free.blockImage!.enabled);
        Assert.True(taken.isFilled);
        Assert.Same(theme.GetBlockSpriteWithTag("Fire"), taken.blockImage!.sprite);
    }

    [Fact]
    public void Clear_frees_the_cell_at_once_and_its_effect_ends_after_0_65_s()
    {
        using var host = new TestHost();
        Regenerate(114, 12, BoardSize.BoardSize_8X8);
        var cell = Cell(3, 3);
        cell.PlaceBlock(ThemeManager.Instance.GetBlockSpriteWithTag("Earth"), "Earth");

        // The state is freed within the call, while the image stays on for the effect. The cell
        // can thus take a new block before the effect has ended.
        cell.Clear(null);
        Assert.True(cell.isAvailable);
        Assert.False(cell.isFilled);
        Assert.True(cell.thisCollider!.enabled);
        Assert.Equal("Cell", cell.assignedSpriteTag);
        Assert.True(cell.blockImage!.enabled);

        // Past the end of the effect, which must also restore the image's scale and the
        // background's alpha, or the next block would appear shrunk or faded.
        host.Advance(0.7f);
        Assert.False(cell.blockImage.enabled);
        Assert.Null(cell.blockImage.sprite);
        Assert.Equal(Vector3.One, cell.blockImage.transform.localScale);
        Assert.Equal(1f, cell.backgroundImage!.color.a, 3);
    }

    [Fact]
    public void A_block_placed_while_the_old_clear_effect_runs_stays_visible()
    {
        using var host = new TestHost();
        Regenerate(114, 12, BoardSize.BoardSize_8X8);
        var cell = Cell(3, 3);
        var sprite = ThemeManager.Instance.GetBlockSpriteWithTag("Earth");
        cell.PlaceBlock(sprite, "Earth");
        cell.Clear(null);
        // The new block arrives in the middle of the effect.
        host.Advance(0.1f);
        cell.PlaceBlock(sprite, "Earth");
        // Now 0.8 s after the clear, beyond the 0.65 s at which the old effect would have hidden
        // the image and removed its sprite.
        host.Advance(0.7f);
        Assert.True(cell.blockImage!.enabled);
        Assert.Same(sprite, cell.blockImage.sprite);
        Assert.Equal(1f, cell.blockImage.color.a, 3);
    }

    [Fact]
    public void Saved_bombs_occupy_their_cells_and_records_off_the_board_are_skipped()
    {
        using var host = new TestHost();
        // On this board indexes run from 0 to 7, so the records at (9, 9) and (-1, 0) must be
        // passed over without an exception.
        Regenerate(114, 12, BoardSize.BoardSize_8X8, new ProgressData
        {
            gridData = ["True-Cell,False-Cell"],
            allBombInfo = [new BombInfo(0, 1, 4), new BombInfo(9, 9, 3), new BombInfo(-1, 0, 2)],
        });
        var cell = Cell(0, 1);
        Assert.True(cell.isBomb);
        Assert.False(cell.isAvailable);
        Assert.Equal(4, cell.GetRemainingCounter());
        // A cell without a bomb reports the mode's starting counter.
        Assert.Equal(GamePlayUI.Instance.blastModeCounter, Cell(0, 0).GetRemainingCounter());
    }
}
