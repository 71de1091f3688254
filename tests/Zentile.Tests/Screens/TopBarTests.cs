/*
 * Lays out the home or game screen at several view sizes and compares the world rectangles of the
 * top bar nodes with the view and with each other. Bounds turns a node into a rectangle, and
 * Overlap tests a pair of them.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class TopBarTests
{
    /// <summary>World rectangle of a UI node as (min, max).</summary>
    private static (Vector2 min, Vector2 max) Bounds(Node node)
    {
        var (min, size) = node.rect;
        var a = Vector2.Transform(min, node.WorldMatrix);
        var b = Vector2.Transform(min + size, node.WorldMatrix);
        // Ordering the two transformed corners keeps min below max even if the matrix mirrors the
        // node.
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons let neighbours touch: a box ending at x = 2 and one starting at x = 2 do
    /// not overlap.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;

    /// <summary>The narrowest and the widest view the window can give, and a banner-sized height change in between.</summary>
    [Theory]
    [InlineData(1080, 2340, null)]
    [InlineData(1440, 1920, null)]
    [InlineData(900, 1200, null)]
    [InlineData(1080, 2340, GameMode.Classic)]
    [InlineData(1440, 1920, GameMode.Classic)]
    public void The_top_bar_buttons_and_the_gem_balance_sit_in_one_row_inside_the_view_without_covering_each_other(int width, int height, GameMode? mode)
    {
        using var host = new TestHost(mode: mode);
        host.Engine.SetViewSize(new Vector2(width, height));
        host.Advance(0.5f);
        var canvas = host.Engine.Scene.Find("Canvas")!;
        var bar = mode == null
            ? canvas.Find("HomeScreen/OptionPanel")!.Children.ToList()
            : [canvas.Find("GamePlay/PauseButton")!, canvas.Find("GamePlay/BestScore")!];
        bar.Add(canvas.Find("CurrencyBalanceButton")!);
        Assert.All(bar, node => Assert.True(node.activeInHierarchy, node.name));

        // The view is centred on the world origin with a fixed half height, so its half width
        // follows the aspect ratio: 1080 by 2340 gives about 0.46 of HalfHeight, 1440 by 1920
        // gives 0.75.
        var view = (min: new Vector2(-Camera.HalfHeight * width / height, -Camera.HalfHeight), max: new Vector2(Camera.HalfHeight * width / height, Camera.HalfHeight));
        var boxes = bar.Select(node => (node.name, box: Bounds(node))).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.min.X >= view.min.X && box.max.X <= view.max.X && box.max.Y <= view.max.Y, $"{name} leaves the view");
            // One row: every centre at the same height.
            Assert.Equal((boxes[0].box.min.Y + boxes[0].box.max.Y) / 2, (box.min.Y + box.max.Y) / 2, 2);
        }
        // Skipping i + 1 boxes compares each pair once and no box with itself: three boxes give
        // three pairs.
        var covered = boxes.SelectMany((a, i) => boxes.Skip(i + 1).Where(b => Overlap(a.box, b.box)).Select(b => $"{a.name} covers {b.name}"));
        Assert.Empty(covered);
    }
}
