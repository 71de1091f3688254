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

        boxes[2].transform.anchoredPosition = new Vector2(110, 0);
        Assert.Same(boxes[2], f.Engine.Physics.OverlapPoint(World(110, 0)));
        Assert.Null(f.Engine.Physics.OverlapPoint(World(220, 0)));

        Engine.Destroy(boxes[0].gameObject);
        Assert.Null(f.Engine.Physics.OverlapPoint(World(0, 0)));
    }
}
