using System.Numerics;
using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

/// <summary>Whatever way the hand takes to a drop, the board ends up as the rules say.</summary>
public class DragPathTests
{
    private static BoardModel Model => GamePlay.Instance.boardModel!;

    private static bool AnyLineFull()
    {
        var board = Model;
        for (var i = 0; i < board.Size; i++)
        {
            var row = true;
            var column = true;
            for (var j = 0; j < board.Size; j++)
            {
                row &= !board.IsFree(i, j);
                column &= !board.IsFree(j, i);
            }
            if (row || column) return true;
        }
        return false;
    }

    /// <summary>
    /// Random boards one move from full lines, random pieces, and a hand that previews other spots first and
    /// rests one, two or three drag steps at the spot it drops on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_line_that_is_full_after_a_drop_clears_whatever_the_drag_path(int seed)
    {
        using var host = new TestHost(seed: seed);
        var random = new Random(seed);
        var names = GamePlayUI.Instance.GetStandardBlockShapesInfo().Select(e => e.blockShape!.name).ToArray();
        var drops = 0;
        for (var round = 0; round < 25; round++)
        {
            var piece = host.PutPiece(0, names[random.Next(names.Length)], 90 * random.Next(4));
            var blocks = ShapeCells.Of(piece, piece.transform.localEulerAngles.Z);
            var spots = Enumerable.Range(0, 64).Select(i => (r: i / 8, c: i % 8)).Where(s => Model.Fits(blocks, s.r, s.c)).ToList();
            if (spots.Count < 2) continue;
            var target = spots[random.Next(spots.Count)];
            // Fill the target's rows and columns but for the piece's own cells, so the drop completes lines.
            var covered = blocks.Select(b => (r: target.r + b.row, c: target.c + b.column)).ToHashSet();
            foreach (var (r, c) in covered)
                for (var k = 0; k < 8; k++)
                {
                    if (random.Next(2) == 0 && !covered.Contains((r, k)) && Model.IsFree(r, k)) host.Cell(r, k).PlaceBlock("Water");
                    if (random.Next(2) == 0 && !covered.Contains((k, c)) && Model.IsFree(k, c)) host.Cell(k, c).PlaceBlock("Water");
                }
            spots = [.. spots.Where(s => Model.Fits(blocks, s.r, s.c))];

            host.Press(piece.transform.position);
            host.DragTo(piece.transform.position + new Vector3(0, -0.3f, 0), 2);
            host.Advance(0.1f);
            for (var detour = random.Next(3); detour > 0; detour--)
            {
                var other = spots[random.Next(spots.Count)];
                host.DragTo(TestHost.PointerFor(piece, host.Cell(other.r, other.c)), 1 + random.Next(3));
            }
            var pointer = TestHost.PointerFor(piece, host.Cell(target.r, target.c));
            host.DragTo(pointer, 1);
            for (var rest = random.Next(3); rest > 0; rest--) host.DragTo(pointer + new Vector3(0.001f * rest, 0, 0), 1);
            host.Release();

            Assert.False(piece.IsAlive && host.Piece(0) == piece, $"round {round}: the piece was not placed");
            Assert.False(AnyLineFull(), $"round {round}: a full line was left on the board");
            drops++;
            host.Advance(0.8f);
            // Start each round from an open board, so the game does not end under the test, and an empty power-up
            // bar, so no reward panel opens over the board.
            foreach (var cell in GamePlay.Instance.allRows.SelectMany(row => row).Where(cell => !cell.isAvailable)) cell.Clear(null);
            GamePlay.Instance.powerUpProgressManager!.ResetTheProgress();
            host.Advance(0.7f);
        }
        Assert.True(drops >= 15, $"only {drops} drops");
    }

    /// <summary>
    /// An L laid as "XXX / X.." first rests where it completes row 3, then moves up and right, where it completes
    /// column 1 through the one cell both spots share: ending the first spot's row preview must not undo that cell.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_line_is_cleared_when_the_piece_was_previewed_completing_another_line_first(int stepsAtDrop)
    {
        using var host = new TestHost();
        host.FillWhere("Water", (r, c) => (r == 3 && c > 2) || (c == 1 && r is not (2 or 3)));
        var piece = host.PutPiece(0, "L", 270);

        host.DragPieceTo(piece, host.Cell(3, 2), release: false);
        Assert.True(host.Cell(3, 7).isFilled && host.Cell(3, 7).blockImage!.sprite == piece.thisBlockSprite);
        var pointer = TestHost.PointerFor(piece, host.Cell(2, 3));
        for (var step = 0; step < stepsAtDrop; step++) host.DragTo(pointer + new Vector3(0.001f * step, 0, 0), 1);
        Assert.All(new[] { (2, 1), (2, 2), (2, 3), (3, 1) }, p => Assert.True(host.Cell(p.Item1, p.Item2).blockImage!.enabled, $"cell {p} lost its preview"));
        host.Release();

        Assert.Null(host.Piece(0));
        // The column empties from its middle outwards within 0.12 s.
        host.Advance(0.2f);
        for (var r = 0; r < 8; r++) Assert.True(host.Cell(r, 1).isAvailable, $"row {r} of column 1 was not cleared");
        Assert.False(host.Cell(2, 2).isAvailable);
    }

    [Fact]
    public void A_piece_pressed_again_while_it_glides_back_is_held_at_full_size_previews_and_places()
    {
        using var host = new TestHost();
        var piece = host.PutPiece(0, "Square2");
        var slot = piece.transform.position;
        host.DragPieceTo(piece, host.Cell(7, 7), release: false);
        // Below the slot row, where the held piece covers no cell.
        host.DragTo(slot + new Vector3(0, -1.5f, 0), 2);
        host.Release();
        host.Advance(0.05f);

        // Grabbed again a moment into the 0.2 s glide, and brought straight to the board.
        host.Press(piece.transform.position);
        host.DragTo(piece.transform.position + new Vector3(0, -0.3f, 0), 1);
        var toFirstBlock = (piece.activeBlocks[0].position - piece.transform.position) / piece.transform.localScale.X;
        var pointer = host.Cell(3, 3).transform.position - toFirstBlock - new Vector3(0, piece.dragOffset, 0);
        host.DragTo(pointer, 2);
        host.DragTo(pointer + new Vector3(0.001f, 0, 0), 1);
        Assert.Equal(Vector3.One, piece.transform.localScale);
        Assert.True(host.Cell(3, 3).isFilled && host.Cell(4, 4).isFilled);
        host.Release();
        Assert.False(Model.IsFree(3, 3));
        Assert.False(Model.IsFree(4, 4));
        Assert.Null(host.Piece(0));
    }

    /// <summary>The touch area spans the piece at the running mode's pitch, with half a block to spare: no more, no less.</summary>
    [Theory]
    [InlineData(-0.15f, false)]
    [InlineData(0.2f, true)]
    public void In_advance_a_long_piece_takes_presses_only_over_its_own_touch_area(float insideByBlocks, bool grabbed)
    {
        using var host = new TestHost(GameMode.Advance);
        host.PutPiece(0, "Dot");
        var line = host.PutPiece(1, "Line5");
        var mode = GamePlayUI.Instance.currentModeSettings!;
        var reach = GridLayout.Length(mode.blockSize, mode.blockSpace, 5) / 2 + mode.blockSize / 2;

        var point = line.transform.TransformPoint(new Vector2(-(reach - insideByBlocks * mode.blockSize), 0));
        host.Press(new Vector3(point, 0));
        Assert.Equal(grabbed, line.shouldDrag);
        host.Release();
    }

    [Fact]
    public void A_piece_lifted_from_the_right_slot_stays_inside_the_view_at_the_edge()
    {
        using var host = new TestHost();
        var piece = host.PutPiece(2, "Line5");
        var camera = host.Engine.Camera;
        host.Press(piece.transform.position);
        host.DragTo(new Vector3(camera.HalfWidth - 0.01f, piece.transform.position.Y, 0), 4);
        host.Advance(0.1f);

        var pitch = host.Cell(0, 1).transform.position.X - host.Cell(0, 0).transform.position.X;
        var right = piece.activeBlocks.Max(b => b.position.X) + pitch / 2;
        var left = piece.activeBlocks.Min(b => b.position.X) - pitch / 2;
        Assert.InRange(right, 0, camera.HalfWidth);
        Assert.InRange(left, -camera.HalfWidth, right);
        host.Release();
    }
}
