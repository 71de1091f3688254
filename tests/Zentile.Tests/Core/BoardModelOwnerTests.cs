/*
 * Sets the board model against what the cells display. One test changes the model alone and tries
 * to drop a piece there; the others steer a piece over a prepared board and use Read to gather the
 * model's preview and the drawn cells into one comparable record. The model is reached through the
 * GamePlay singleton, so each test creates its TestHost first.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

/// <summary>The board's model alone says where a piece may land and what it previews; the cells only show it.</summary>
public class BoardModelOwnerTests
{
    private static BoardModel Model => GamePlay.Instance.boardModel!;

    /// <summary>The cell's own flags and hit box still say free; only the model knows better.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_drop_on_a_cell_the_model_holds_or_closes_is_refused_whatever_the_cell_shows(bool filled, bool inGap)
    {
        using var host = new TestHost();
        // Written straight to the model, past the cell, which makes the two disagree; the
        // assertion on the cell's flag and collider below confirms it.
        if (filled) Model.PlaceBlock(3, 4, "Air");
        else Model.SetTargetable(3, 4, false);
        var cell = host.Cell(3, 4);
        Assert.True(cell.isAvailable && cell.thisCollider!.enabled);
        // One pitch to the right. At 0.48 of it the point is in the gap but short of the midpoint,
        // so (3, 4) is still the nearest cell.
        var across = host.Cell(3, 5).transform.position - host.Cell(3, 4).transform.position;
        // Half way into the gap the hit box misses and the nearest cell decides.
        var point = cell.transform.position + (inGap ? across * 0.48f : Vector3.Zero);
        Assert.Equal(inGap, Block.CellUnder(point, host.Engine) == null);
        Assert.Null(GamePlay.Instance.DropCell(point));
        // The neighbour still accepts a drop, so the refusal comes from the one cell and not from
        // the whole board.
        Assert.Same(host.Cell(3, 5), GamePlay.Instance.DropCell(host.Cell(3, 5).transform.position));

        // The piece needs (3, 3) and (3, 4). With the second refused nothing may be placed, so the
        // piece survives and (3, 3) stays free.
        var piece = host.PutPiece(0, "Line2");
        host.DragPieceTo(piece, host.Cell(3, 3));
        host.Advance(0.5f);
        Assert.True(piece.IsAlive);
        Assert.True(Model.IsFree(3, 3));
        // A placed block takes one of the 64 cells, whereas a cell closed to targeting still
        // counts as free.
        Assert.Equal(filled ? 63 : 64, Model.FreeCount());
    }

    /// <summary>
    /// Records compare by value, so previews read from different hosts can be tested for equality.
    /// </summary>
    private record Preview(string Cells, string Rows, string Columns, string Drawn);

    /// <summary>What the model previews, and what the cells draw: a cell draws a preview exactly where the model lights it.</summary>
    private static Preview Read()
    {
        var board = GamePlay.Instance;
        var cells = board.allRows.SelectMany(row => row).ToList();
        // A cell shows a block when the model lights it or holds something there, and in no other
        // case.
        Assert.All(cells, cell => Assert.Equal(Model.IsLit(cell.RowId, cell.ColumnId) || !Model.IsFree(cell.RowId, cell.ColumnId), cell.isFilled));
        static string Names(IEnumerable<Block> list) => string.Join(" ", list.Select(c => $"{c.RowId},{c.ColumnId}"));
        // A filled cell that is still available can only be showing a preview, which is what the
        // last field collects.
        return new Preview(
            Names(board.PreviewedCells()),
            string.Join(" ", Model.PreviewRows),
            string.Join(" ", Model.PreviewColumns),
            Names(cells.Where(c => c.isFilled && c.isAvailable)));
    }

    private static TestHost Board(bool taps)
    {
        var stores = ((IKeyValueStore)new InMemoryKeyValueStore(), (IKeyValueStore)new InMemoryKeyValueStore());
        // Stored before the host is built, so the game starts with the setting in place.
        stores.Item1.SetInt(TapToPlaceButton.Key, taps ? 1 : 0);
        var host = new TestHost(stores: stores);
        host.Advance(1f);
        // Row 6 lacks only (6, 5) and (6, 6), so a Line2 there completes it. Column 6 also lacks
        // (5, 6) and stays incomplete, which is why the expected preview names a row and no
        // column.
        host.FillWhere("Air", (r, c) => r == 6 && c is not (5 or 6) || c == 6 && r is not (5 or 6));
        return host;
    }

    [Fact]
    public void A_drag_a_key_cursor_and_a_carried_piece_leave_the_same_preview_in_the_model()
    {
        var seen = new List<Preview>();
        // Each host is disposed before the next is made, because the game's singletons are static.
        using (var host = Board(taps: false))
        {
            var piece = host.PutPiece(0, "Line2");
            host.DragPieceTo(piece, host.Cell(6, 5), release: false);
            seen.Add(Read());
        }
        using (var host = Board(taps: false))
        {
            host.PutPiece(0, "Line2");
            host.PressKey(Key.Digit1);
            var cursor = GamePlay.Instance.GetComponent<ShapeCursor>()!;
            // Moves one cell per key press, rows first. The limit of 20 ends the loop if the
            // cursor sticks, and the assertion after it then reports where.
            for (var i = 0; i < 20 && cursor.Cursor != (6, 5); i++)
                host.PressKey(cursor.Cursor.row < 6 ? Key.Down : cursor.Cursor.column < 5 ? Key.Right : Key.A);
            Assert.Equal((6, 5), cursor.Cursor);
            seen.Add(Read());
        }
        using (var host = Board(taps: true))
        {
            var piece = host.PutPiece(0, "Line2");
            host.Tap(piece.transform);
            host.Engine.Input.PointerPosition = host.ToScreen(TestHost.PointerFor(piece, host.Cell(6, 5)));
            host.Step();
            // A second move of half a pixel shows that the preview holds while the pointer drifts
            // within the cell.
            host.Engine.Input.PointerPosition += new Vector2(0.5f, 0);
            host.Step();
            seen.Add(Read());
        }
        Assert.Equal(new Preview("6,5 6,6", "6", "", "6,5 6,6"), seen[0]);
        Assert.All(seen, preview => Assert.Equal(seen[0], preview));
    }

    [Fact]
    public void Taking_the_piece_off_the_board_ends_the_preview_in_the_model_and_on_the_cells()
    {
        using var host = Board(taps: false);
        var piece = host.PutPiece(0, "Line2");
        host.DragPieceTo(piece, host.Cell(6, 5), release: false);
        // The pointer was not released above, so this goes on with the same drag.
        host.DragTo(piece.transform.position + new Vector3(0, 6f, 0), 3);
        Assert.Equal(new Preview("", "", "", ""), Read());
    }
}
