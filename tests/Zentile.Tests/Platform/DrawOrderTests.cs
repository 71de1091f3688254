/*
 * Checks the order in which sprites reach the engine's draw list. AddPicture builds named nodes,
 * some with a sorting layer of their own, and Drawn reads the names back from the list after a
 * step. The expected order is by layer first, then by place in the tree.
 */
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class DrawOrderTests
{
    private static Node AddPicture(EngineFixture f, string name, Node parent, int? sortingOrder = null)
    {
        var node = f.Add(name, parent);
        node.SetSize(100, 100);
        node.AddComponent<Image>().sprite = new Sprite(name, 2, 2);
        // Without a sorting order the node gets no Canvas and draws in the layer of its parent, as
        // "raised child" does in layer 2.
        if (sortingOrder is { } layer)
        {
            var canvas = node.AddComponent<Canvas>();
            canvas.overrideSorting = true;
            canvas.sortingOrder = layer;
        }
        return node;
    }

    private static List<string> Drawn(EngineFixture f) =>
        [.. f.Engine.LastDrawList.Items.ToArray().Where(c => c.Sprite != null).Select(c => c.Sprite!.name)];

    [Fact]
    public void Layers_draw_in_order_and_keep_the_tree_order_within_each_frame_after_frame()
    {
        using var f = new EngineFixture();
        AddPicture(f, "a", f.Canvas);
        var raised = AddPicture(f, "raised", f.Canvas, sortingOrder: 2);
        AddPicture(f, "raised child", raised);
        var lowered = AddPicture(f, "lowered", f.Canvas, sortingOrder: -1);
        AddPicture(f, "b", f.Canvas);
        AddPicture(f, "raised too", f.Canvas, sortingOrder: 2);
        AddPicture(f, "top", f.Canvas, sortingOrder: 7);

        f.Step();
        Assert.Equal(["lowered", "a", "b", "raised", "raised child", "raised too", "top"], Drawn(f));
        // The second frame changes nothing in the tree, so it shows that sorting does not disturb
        // the order from one frame to the next.
        f.Step();
        Assert.Equal(["lowered", "a", "b", "raised", "raised child", "raised too", "top"], Drawn(f));

        // A layer that moves, and a list that comes out in order by itself, are both drawn as the tree says.
        lowered.GetComponent<Canvas>()!.sortingOrder = 5;
        f.Step();
        Assert.Equal(["a", "b", "raised", "raised child", "raised too", "lowered", "top"], Drawn(f));
        // The sortingOrder values stay set, but without the override they no longer count, and
        // plain tree order returns.
        foreach (var canvas in f.Canvas.GetComponentsInChildren<Canvas>()) canvas.overrideSorting = false;
        f.Step();
        Assert.Equal(["a", "raised", "raised child", "lowered", "b", "raised too", "top"], Drawn(f));
    }
}
