/*
 * Checks how pieces reach the three slots: how often the pool deals each template, when slots
 * refill in each mode, and which waiting pieces are dimmed. The pool test calls the supply
 * directly, while the others put known pieces into slots and play them by dragging, so that what
 * is dealt next can be told from what was there.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Core;

public class ShapeSupplyScenarioTests
{
    [Theory]
    [InlineData(GameMode.Classic)]
    [InlineData(GameMode.Advance)]
    public void Every_pass_through_the_pool_deals_each_template_as_often_as_its_weight(GameMode mode)
    {
        using var host = new TestHost(mode);
        var session = GamePlayUI.Instance;
        var entries = session.GetStandardBlockShapesInfo();
        // Advance deals from both lists, so the expected weights must cover both.
        if (mode == GameMode.Advance) entries.AddRange(session.GetAdvancedBlockShapesInfo());
        var weights = entries.ToDictionary(e => e.blockShape!.name, e => e.spawnProbability);
        // The sum of the weights is the length of one pass: weights 2, 1 and 1 would give four
        // pieces, the first template twice.
        var n = weights.Values.Sum();
        var supply = host.Supply;
        // The pool is reset and built anew so that counting starts at the beginning of a pass, not
        // after the pieces the host has already dealt.
        supply.ResetGame();
        supply.PrepareShapePool();
        supply.PrepareUpcomingShapes();

        // The second pass shows that the pool is refilled with the same counts once it has run
        // out.
        for (var pass = 0; pass < 2; pass++)
        {
            var dealt = new Dictionary<string, int>();
            for (var i = 0; i < n; i++)
            {
                var piece = supply.GetBlockShape();
                dealt[piece.name] = dealt.GetValueOrDefault(piece.name) + 1;
                Engine.Destroy(piece.gameObject);
            }
            Assert.Equal(weights.OrderBy(w => w.Key), dealt.OrderBy(d => d.Key));
        }
    }

    [Fact]
    public void The_conveyor_moves_the_waiting_pieces_forward_and_slides_a_new_one_into_the_last_slot()
    {
        using var host = new TestHost(GameMode.Timed);
        var first = host.PutPiece(0, "Dot");
        var second = host.PutPiece(1, "Line2");
        var third = host.PutPiece(2, "Line3");

        host.DragPieceTo(first, host.Cell(0, 0));
        // Short enough to catch the new piece while it is still sliding in; the longer wait below
        // lets it arrive.
        host.Advance(0.15f);
        Assert.Same(second, host.Piece(0));
        Assert.Same(third, host.Piece(1));
        var dealt = host.Piece(2)!;
        Assert.NotSame(third, dealt);
        Assert.Same(host.Supply.allShapeContainers[2].blockParent, dealt.transform.Parent);
        Assert.True(dealt.transform.anchoredPosition.X > 100f, "the new piece starts to the right of its slot");

        host.Advance(0.5f);
        Assert.Equal(0f, dealt.transform.anchoredPosition.X, 3);
        Assert.Equal(0f, second.transform.anchoredPosition.X, 3);
        Assert.Same(host.Supply.allShapeContainers[0].blockParent, second.transform.Parent);
    }

    [Fact]
    public void Without_the_conveyor_the_slots_refill_only_when_all_three_are_empty()
    {
        using var host = new TestHost(GameMode.Classic);
        var pieces = new[] { host.PutPiece(0, "Dot"), host.PutPiece(1, "Dot"), host.PutPiece(2, "Dot") };

        host.DragPieceTo(pieces[0], host.Cell(0, 0));
        host.Advance(0.2f);
        host.DragPieceTo(pieces[1], host.Cell(0, 2));
        host.Advance(0.2f);
        // The two slots stay empty while the third piece still waits.
        Assert.Null(host.Piece(0));
        Assert.Null(host.Piece(1));
        Assert.Same(pieces[2], host.Piece(2));

        host.DragPieceTo(pieces[2], host.Cell(0, 4));
        host.Advance(0.2f);
        for (var i = 0; i < 3; i++)
        {
            Assert.NotNull(host.Piece(i));
            // The refill must bring new pieces, not the placed ones again.
            Assert.DoesNotContain(host.Piece(i), pieces);
        }
    }

    [Fact]
    public void Pieces_that_fit_nowhere_are_dimmed_and_those_that_fit_stay_full()
    {
        using var host = new TestHost();
        // Free: the 3x3 top-left corner, and single holes in a checkerboard elsewhere.
        host.FillWhere("Earth", (r, c) => !(r < 3 && c < 3) && (r + c) % 2 == 1);
        var dot = host.PutPiece(0, "Dot");
        var square = host.PutPiece(1, "Square3");
        var line = host.PutPiece(2, "Line5");
        static float Alpha(BlockShape piece) => piece.GetComponent<CanvasGroup>()!.alpha;

        Assert.True(host.Supply.CheckBlockShapeCanPlaced());
        // The Square3 fits exactly into the free corner. The longest free run is four cells, (1,0)
        // to (1,3), one too few for the Line5.
        Assert.Equal([1f, 1f, 0.5f], new[] { Alpha(dot), Alpha(square), Alpha(line) });

        // The dot takes the middle of the corner, so the Square3 loses its only place and must dim
        // as well.
        host.DragPieceTo(dot, host.Cell(1, 1));
        host.Advance(0.7f);
        Assert.Equal(0.5f, Alpha(square));
        Assert.Equal(0.5f, Alpha(line));
    }
}
