/*
 * Checks that a Blast-mode cell's foreground image, bomb and availability agree after previews,
 * drops, clears and rescues. Each test puts a cell into an overlap of two states, advances time so
 * the animations finish, and then reads the image, the bomb's scale and the cell's flags.
 */
using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

/// <summary>A cell shows exactly what it holds: a block, a bomb alone, or nothing.</summary>
public class CellContentTests
{
    /// <summary>
    /// An enabled image without a sprite counts as showing nothing, so both conditions are needed.
    /// </summary>
    private static bool ShowsForeground(Block cell) => cell.blockImage!.enabled && cell.blockImage.sprite != null;

    [Fact]
    public void A_line_preview_passing_over_a_bomb_leaves_the_bomb_alone_on_its_cell()
    {
        using var host = new TestHost(GameMode.Blast);
        var bombCell = host.Cell(2, 3);
        bombCell.PlaceBomb(9);
        // Row 2 lacks columns 6 and 7, which Line2 will cover, so holding the piece there previews
        // a full row that includes the bomb at column 3.
        host.FillWhere("Water", (r, c) => r == 2 && c is not (3 or 6 or 7));
        host.Advance(0.3f);
        var piece = host.PutPiece(0, "Line2");
        var slot = piece.transform.position;

        host.DragPieceTo(piece, host.Cell(2, 6), release: false);
        // Proves the preview really repainted the bomb's cell; without it the later checks could
        // pass with nothing to undo.
        Assert.Same(piece.thisBlockSprite, bombCell.blockImage!.sprite);
        // Below the slot row, where the held piece covers no cell.
        host.DragTo(slot + new Vector3(0, -1.5f, 0), 2);
        host.Release();
        host.Advance(0.3f);

        Assert.False(bombCell.blockImage.enabled);
        Assert.True(bombCell.thisBomb!.IsAlive);
        Assert.Equal(Vector3.One, bombCell.thisBomb.transform.localScale);
    }

    [Fact]
    public void A_bomb_dropped_on_a_cell_the_same_move_cleared_shows_no_block_under_it_and_the_rescue_frees_it_for_good()
    {
        using var host = new TestHost(GameMode.Blast);
        // Every cell taken but one: the drop there clears row 0 and column 7, the only cells a bomb can land on.
        host.FillWhere("Earth", (r, c) => !(r == 0 && c == 7));
        // With four placements already counted, the next drop is the fifth and brings a bomb in
        // the same move as the clear.
        host.Supply.totalShapesPlaced = 4;
        host.PlacePiece("Dot", 0, 7);
        var bombCell = Assert.Single(GamePlay.Instance.allRows.SelectMany(row => row), cell => cell.isBomb);
        Assert.True(bombCell.RowId == 0 || bombCell.ColumnId == 7);
        host.Advance(0.8f);
        Assert.False(ShowsForeground(bombCell));
        Assert.Equal(Vector3.One, bombCell.thisBomb!.transform.localScale);
        // Scale and rotation are read after the clear animation has had time to end, so a leftover
        // tilt or shrink would show here.
        Assert.Equal(0f, bombCell.blockImage!.transform.localEulerAngles.Z);

        bombCell.ClearBombExplicitly();
        host.Advance(0.4f);
        Assert.True(bombCell.isAvailable);
        Assert.False(ShowsForeground(bombCell));
        Assert.Null(bombCell.thisBomb);
    }

    [Fact]
    public void A_restored_bomb_cell_shows_the_bomb_alone_and_a_defused_one_leaves_an_empty_cell()
    {
        using var host = new TestHost(GameMode.Blast);
        var cell = host.Cell(5, 5);
        // A block goes down first and the bomb on top, so the block's image has to give way to the
        // bomb.
        cell.PlaceBlock(cell.defaultSpriteTag);
        cell.PlaceBomb(2);
        host.Advance(0.3f);
        Assert.False(ShowsForeground(cell));

        // A counter of 2 is low enough for this call to remove the bomb.
        GamePlay.Instance.RemoveCriticalBombs();
        host.Advance(0.4f);
        Assert.True(cell.isAvailable);
        Assert.False(ShowsForeground(cell));
    }

    [Fact]
    public void A_new_bomb_on_the_cell_of_one_just_defused_keeps_its_counter_and_is_saved_with_it()
    {
        using var host = new TestHost(GameMode.Blast);
        var cell = host.Cell(0, 3);
        cell.PlaceBomb(1);
        host.FillWhere("Fire", (r, c) => r == 0 && c is not (3 or 7));
        host.Advance(0.3f);
        var defused = cell.thisBomb;

        // The drop completes row 0 and defuses the old bomb; the new one is placed without
        // advancing time, while the old one's removal may still be running.
        host.PlacePiece("Dot", 0, 7);
        // As the bomb rhythm would: a new bomb on a free cell, here the one just cleared.
        cell.PlaceBomb(9);
        var fresh = cell.thisBomb;
        // Long enough to outlast the 0.3 s fuse and the clear, so a late callback of the old bomb
        // would have hit the new one by now.
        host.Advance(1.2f);

        Assert.False(defused!.IsAlive);
        Assert.Same(fresh, cell.thisBomb);
        // Still 9, since the drop came before this bomb existed.
        Assert.Equal(9, cell.GetRemainingCounter());
        Assert.False(GamePlayUI.Instance.inGameMessage!.messageView!.activeSelf);
        Assert.Contains("\"remainCounter\":9", PreferenceStore.GetString("gameProgress_Blast"));
    }
}
