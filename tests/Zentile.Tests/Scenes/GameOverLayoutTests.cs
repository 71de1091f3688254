/*
 * Checks that the crown and the best score on the game over screen sit centred as one group. The
 * screen is filled through SetGameData, shown and stepped once, then Edge brings the sides of both
 * nodes into the panel's units for comparison.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

public class GameOverLayoutTests
{
    /// <summary>
    /// One, four and nine digits give texts of very different width, so a fixed offset for the
    /// crown could not pass all three.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(1_234)]
    [InlineData(987_654_321)]
    public void The_crown_and_the_best_score_centre_together_on_the_panel(int best)
    {
        using var host = new TestHost();
        var screen = UIController.Instance.gameOverScreen!;
        screen.GetComponent<GameOver>()!.SetGameData(GameOverReason.GRID_FILLED, best, 0, GameMode.Classic);
        screen.Activate(addToStack: true);
        host.Step();

        var panel = screen.Find("Panel")!;
        var crown = panel.Find("Best/Crown")!;
        var value = panel.Find("Best/Value")!.GetComponent<Text>()!;
        Assert.Equal(ScoreManager.Format(best), value.text);
        // The value's box hugs its text, so centring the boxes centres what is drawn.
        Assert.Equal(host.Engine.TextMetrics.Width(value.text, value.font, value.fontSize), value.gameObject.sizeDelta.X, 0.01f);
        var left = Edge(crown, 0f, panel);
        var right = Edge(value.gameObject, 1f, panel);
        // The mean of the group's outer edges is its middle: edges at -90 and 90 give 0, the
        // panel's centre.
        Assert.Equal(0f, (left + right) * 0.5f, 0.5f);
        Assert.True(Edge(crown, 1f, panel) < Edge(value.gameObject, 0f, panel), "the crown stays left of the number");
    }

    /// <summary>The x of a node's left (0) or right (1) edge in the panel's units, measured from the panel's centre.</summary>
    private static float Edge(Node node, float side, Node panel)
    {
        // The point goes from the node's units to the world and from there to the panel's, so
        // scaling between the two is accounted for. Subtracting the panel's own middle makes 0 the
        // centre wherever its pivot lies: a rect from 0 to 400 has its middle at 200, so a point
        // at 150 gives -50.
        var (min, size) = node.rect;
        var world = node.TransformPoint(new Vector2(min.X + size.X * side, min.Y + size.Y * 0.5f));
        var (panelMin, panelSize) = panel.rect;
        return panel.InverseTransformPoint(world).X - (panelMin.X + panelSize.X * 0.5f);
    }
}
