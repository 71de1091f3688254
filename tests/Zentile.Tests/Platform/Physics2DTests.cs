/*
 * Checks which box collider the physics query returns for a point. Boxes are laid out in canvas
 * coordinates, and the local World helpers convert each test point to the world space that
 * OverlapPoint takes. No test steps the engine, so moving, disabling and destroying a box must
 * affect the very next query.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class Physics2DTests
{
    [Fact]
    public void The_point_query_finds_the_enabled_box_under_a_point_and_follows_moves()
    {
        using var f = new EngineFixture();
        var boxes = new List<BoxCollider2D>();
        for (var i = 0; i < 3; i++)
        {
            var node = f.Add("cell" + i, f.Canvas);
            // Boxes 100 wide stand 110 apart, which leaves gaps of 10. The point at 159 is just
            // inside the second box, which ends at 160, and 55 lies in the gap between 50 and 60.
            node.anchoredPosition = new Vector2(i * 110, 0);
            var box = node.AddComponent<BoxCollider2D>();
            box.size = new Vector2(100, 100);
            boxes.Add(box);
        }
        Vector2 World(float canvasX, float canvasY) => f.Canvas.TransformPoint(new Vector2(canvasX, canvasY));

        Assert.Same(boxes[1], f.Engine.Physics.OverlapPoint(World(110 + 49, 0)));
        Assert.Null(f.Engine.Physics.OverlapPoint(World(55, 0)));

        boxes[1].enabled = false;
        Assert.Null(f.Engine.Physics.OverlapPoint(World(110, 0)));

        // The third box takes the place of the disabled one. It must be found there and no longer
        // at 220.
        boxes[2].transform.anchoredPosition = new Vector2(110, 0);
        Assert.Same(boxes[2], f.Engine.Physics.OverlapPoint(World(110, 0)));
        Assert.Null(f.Engine.Physics.OverlapPoint(World(220, 0)));

        Engine.Destroy(boxes[0].gameObject);
        Assert.Null(f.Engine.Physics.OverlapPoint(World(0, 0)));
    }

    [Fact]
    public void Overlapping_boxes_answer_with_the_first_enabled_and_turned_or_far_moved_boxes_are_found()
    {
        using var f = new EngineFixture();
        BoxCollider2D Box(string name, Vector2 at, float turn = 0)
        {
            var node = f.Add(name, f.Canvas);
            node.anchoredPosition = at;
            node.localEulerAngles = new Vector3(0, 0, turn);
            var box = node.AddComponent<BoxCollider2D>();
            box.size = new Vector2(100, 20);
            return box;
        }
        Vector2 World(float x, float y) => f.Canvas.TransformPoint(new Vector2(x, y));
        var first = Box("first", Vector2.Zero);
        var second = Box("second", Vector2.Zero);
        Assert.Same(first, f.Engine.Physics.OverlapPoint(World(0, 0)));
        // With the first box out of the way, the query falls through to the next one at the same
        // spot.
        first.enabled = false;
        Assert.Same(second, f.Engine.Physics.OverlapPoint(World(0, 0)));

        // Turned by 90 degrees, the 100 by 20 box is 20 wide and 100 high. A point 45 above the
        // centre is inside, and one 45 to the side is outside.
        var turned = Box("turned", new Vector2(300, 0), 90);
        Assert.Same(turned, f.Engine.Physics.OverlapPoint(World(300, 45)));
        Assert.Null(f.Engine.Physics.OverlapPoint(World(345, 0)));

        // The box keeps its turn at the distant place, so the point 45 above its centre is again a
        // hit.
        turned.transform.anchoredPosition = new Vector2(-5000, 4000);
        Assert.Same(turned, f.Engine.Physics.OverlapPoint(World(-5000, 4045)));
    }
}
