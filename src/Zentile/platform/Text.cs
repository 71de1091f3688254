using System.Numerics;

namespace Zentile.Platform;

/// <summary>A run of text drawn in the node's rectangle.</summary>
public sealed class Text : Graphic
{
    public const string DefaultFont = "Quicksand-Bold";

    /// <summary>Distance between baselines as a multiple of the font size, as the renderer draws wrapped lines.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Steps a wrapped label shrinks by while it does not fit: fine enough to look chosen, few enough to be cheap.</summary>
    private const float ShrinkStep = 0.94f;

    /// <summary>A label that shrinks to fit goes no smaller than this share of its size; past it, it wraps instead.</summary>
    public const float ReadableShare = 0.7f;

    private (string text, string font, float size, ITextMetrics? metrics) measured;
    private float measuredWidth;
    private (string text, string font, float size, float min, bool wrap, Vector2 box, ITextMetrics? metrics) fitted;
    private float fittedSize;
    private bool fittedWraps;

    public string text { get; set; } = "";
    public string font { get; set; } = DefaultFont;

    /// <summary>Size in the node's units (canvas units on the canvas).</summary>
    public float fontSize { get; set; } = 48f;

    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; }

    /// <summary>
    /// Draw smaller than <see cref="fontSize"/> when the text would not fit its rectangle, down to <see cref="resizeTextMinSize"/>
    /// but never below <see cref="ReadableShare"/> of the size: a one-line label that would have to go smaller wraps.
    /// </summary>
    public bool resizeTextForBestFit { get; set; }

    public float resizeTextMinSize { get; set; } = 10f;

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

    /// <summary>The size the text is drawn at: <see cref="fontSize"/>, or less when it shrinks to fit its rectangle.</summary>
    public float drawnFontSize
    {
        get
        {
            if (!resizeTextForBestFit || text.Length == 0) return fontSize;
            Refit();
            return fittedSize;
        }
    }

    /// <summary>Whether the text is drawn wrapped: <see cref="wrap"/>, or a one-line label too long to shrink readably.</summary>
    public bool drawnWrap
    {
        get
        {
            if (wrap || !resizeTextForBestFit || text.Length == 0) return wrap;
            Refit();
            return fittedWraps;
        }
    }

    private void Refit()
    {
        var box = gameObject.rect.size;
        var metrics = engine.TextMetrics;
        var key = (text, font, fontSize, resizeTextMinSize, wrap, box, metrics);
        if (fitted != key) (fitted, (fittedSize, fittedWraps)) = (key, Fit(metrics, box));
    }

    private (float size, bool wraps) Fit(ITextMetrics metrics, Vector2 box)
    {
        var min = MathF.Min(MathF.Max(resizeTextMinSize, fontSize * ReadableShare), fontSize);
        if (!wrap)
        {
            // One line: its width scales with the size, so one measure gives the answer.
            var width = metrics.Width(text, font, fontSize);
            if (width <= box.X) return (fontSize, false);
            var oneLine = fontSize * box.X / width;
            if (oneLine >= min || !text.Contains(' ')) return (MathF.Max(min, oneLine), false);
        }
        var size = fontSize;
        while (size > min && !FitsWrapped(metrics, size, box)) size = MathF.Max(min, size * ShrinkStep);
        return (size, true);
    }

    private bool FitsWrapped(ITextMetrics metrics, float size, Vector2 box)
    {
        var lines = metrics.LineCount(text, font, size, box.X);
        return size * (1 + (lines - 1) * LineSpacing) <= box.Y && text.Split(' ', '\n').All(word => metrics.Width(word, font, size) <= box.X);
    }

    internal override void AddTo(DrawList list, float alpha, int layer)
    {
        if (text.Length == 0) return;
        var tint = color with { a = color.a * alpha };
        if (tint.a <= 0f) return;
        var (min, size) = gameObject.rect;
        // A fading label keeps its outline whole until it is half gone, so it reads on any colour to the end;
        // an outline faded with the ink would leave a faint glyph on a faint ring.
        var outline = outlineColor with { a = outlineColor.a * MathF.Min(1f, 2f * tint.a) };
        list.AddText(text, font, drawnFontSize, alignment, drawnWrap, gameObject.WorldMatrix, min, size, tint, layer, outline, outlineWidth);
    }
}
