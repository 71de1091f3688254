/*
 * Drags a Square2 onto an empty board and checks the four cells it takes, its emptied slot and the
 * score.
 */
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class PlacementTests
{
    [Fact]
    public void A_drag_onto_free_cells_places_the_piece_and_its_slot_empties()
    {
        using var host = new TestHost();
        var piece = host.PutPiece(0, "Square2");
        host.DragPieceTo(piece, host.Cell(3, 3));
        Assert.False(piece.IsAlive);
        foreach (var (r, c) in new[] { (3, 3), (3, 4), (4, 3), (4, 4) })
        {
            Assert.False(host.Cell(r, c).isAvailable);
            Assert.Equal("Fire", host.Cell(r, c).assignedSpriteTag);
        }
        Assert.Null(host.Supply.allShapeContainers[0].blockShape);
        host.Advance(0.5f);
        // Four cells at 20 each, with no line completed.
        Assert.Equal(80, GamePlayUI.Instance.scoreManager!.Score);
    }
}
