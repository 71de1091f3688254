namespace Zentile.Platform;

/// <summary>A run of text drawn in the node's rectangle.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "Quicksand-Bold";

    private (string text, string font, float size, ITextMetrics? metrics) measured;
    private float measuredWidth;

    public string text { get; set; } = "";
    public string font { get; set; } = DefaultFont;

    /// <summary>Size in the node's units (canvas units on the canvas).</summary>
    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; }

    /// <summary>A ring drawn behind the glyphs, so the text reads on any colour; a clear colour draws none.</summary>
    public Color outlineColor { get; set; } = Color.clear;

    /// <summary>Thickness of the outline in the node's units.</summary>
    public float outlineWidth { get; set; }

    public Text() => raycastTarget = false;

    /// <summary>Width of the text on one line (its widest line), in the node's units, as the engine's text metrics measure it.</summary>
    public float preferredWidth
    {
        get
        {
            // Measured again only when what is measured changes: a layout asks every frame.
            var metrics = engine.TextMetrics;
            if (measured != (text, font, fontSize, metrics)) (measured, measuredWidth) = ((text, font, fontSize, metrics), metrics.Width(text, font, fontSize));
            return measuredWidth;
        }
    }

    internal override void AddTo(DrawList list, float alpha, int layer)
    {
        if (text.Length == 0) return;
        var tint = color with { a = color.a * alpha };
        if (tint.a <= 0f) return;
        var (min, size) = gameObject.rect;
        var outline = outlineColor with { a = outlineColor.a * tint.a };
        list.AddText(text, font, fontSize, alignment, wrap, gameObject.WorldMatrix, min, size, tint, layer, outline, outlineWidth);
    }
}
