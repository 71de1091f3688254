/*
 * Checks how text drives layout and drawing: a centred row that takes its widths from text, and an
 * outline that fades with its label. Each test builds its own engine fixture, steps one frame so
 * that layout and the draw list are made, then reads positions or the drawn text item.
 * SquareMetrics replaces real font measuring, so that expected widths can be worked out by hand.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Platform;

public class TextLayoutTests
{
    /// <summary>Every character as wide as the font size.</summary>
    private sealed class SquareMetrics : ITextMetrics
    {
        /// <summary>
        /// Five characters at size 30 measure 150.
        /// </summary>
        public float Width(string text, string font, float fontSize) => text.Length * fontSize;

        public int LineCount(string text, string font, float fontSize, float maxWidth) => (int)MathF.Ceiling(Width(text, font, fontSize) / maxWidth);
    }

    /// <summary>
    /// Both anchors sit on the parent's centre, so sizeDelta is the node's own size and positions
    /// count from the middle of the row.
    /// </summary>
    private static Node Child(Node parent, string name, float width)
    {
        var node = new Node(name);
        node.SetParent(parent);
        node.anchorMin = node.anchorMax = new Vector2(0.5f, 0.5f);
        node.sizeDelta = new Vector2(width, 80);
        return node;
    }

    [Fact]
    public void A_centred_row_sizes_text_children_to_their_text_skips_hidden_ones_and_follows_text_changes()
    {
        using var fixture = new EngineFixture();
        fixture.Engine.TextMetrics = new SquareMetrics();
        var row = fixture.Add("Row", fixture.Canvas);
        row.sizeDelta = new Vector2(600, 80);
        row.AddComponent<CentredRow>().spacing = 10;
        var icon = Child(row, "Icon", 80);
        // At 500 wide this child would push the others far off if the row counted it or left a gap
        // for it.
        Child(row, "Hidden", 500).SetActive(false);
        var value = Child(row, "Value", 300);
        var text = value.AddComponent<Text>();
        text.fontSize = 30;
        text.text = "12345";

        fixture.Step();
        // 80 + 10 + 150 wide, centred: from -120 to 120.
        Assert.Equal((-80f, 45f, 150f), (icon.anchoredPosition.X, value.anchoredPosition.X, value.sizeDelta.X));

        text.text = "1";
        fixture.Step();
        // Now 80 + 10 + 30 = 120 wide, from -60 to 60: the icon's centre is -60 + 40 = -20 and the
        // value's is 60 - 15 = 45, the same as before.
        Assert.Equal((-20f, 45f, 30f), (icon.anchoredPosition.X, value.anchoredPosition.X, value.sizeDelta.X));
    }

    /// <summary>
    /// The group and the text colour both carry groupAlpha. At 0.5 the outline still has the
    /// group's full 0.5; at 0.2 it is cut further, by 0.2 / 0.5 = 0.4, to 0.08. A fully clear
    /// outline is listed with width 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 6f, 1f)]
    [InlineData(1f, 0.5f, 6f, 0.5f)]
    [InlineData(1f, 0.2f, 6f, 0.08f)]
    public void An_outline_fades_with_its_text_only_once_the_text_is_half_gone_and_is_listed_in_world_units(float outlineAlpha, float groupAlpha, float expectedCanvasWidth, float expectedAlpha)
    {
        using var fixture = new EngineFixture();
        var node = fixture.Add("Label", fixture.Canvas);
        node.sizeDelta = new Vector2(400, 100);
        node.AddComponent<CanvasGroup>().alpha = groupAlpha;
        var text = node.AddComponent<Text>();
        text.text = "250";
        text.color = Color.white.WithAlpha(groupAlpha);
        text.outlineColor = Color.black.WithAlpha(outlineAlpha);
        text.outlineWidth = 6f;

        fixture.Step();
        var drawn = fixture.Engine.LastDrawList.Items.ToArray().Single(c => c.Kind == DrawKind.Text);
        // The drawn font size is in world units and the text's own in canvas units, so their ratio
        // converts the expected outline width.
        var worldPerCanvasUnit = drawn.FontSize / text.fontSize;
        Assert.Equal(expectedCanvasWidth * worldPerCanvasUnit, drawn.OutlineWidth, 1e-5f);
        Assert.Equal(expectedAlpha, drawn.OutlineColor.a, 1e-5f);
    }
}
