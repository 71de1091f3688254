using System.Numerics;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Lays out and draws text runs: word wrap inside the box, alignment by <see cref="TextAnchor"/>, and the box's
/// rotation. Glyphs go out as quads from the font atlas, so a frame of unchanged text allocates nothing.
/// </summary>
internal sealed class TextRenderer(FontLibrary fonts, QuadQueue quads)
{
    private const float LineSpacing = Text.LineSpacing;
    private const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 60;

    private static readonly Vector2[] Ring =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly Dictionary<(string Font, string Text), ShapedText> shaped = [];
    private int[] lineStart = new int[8];
    private int[] lineEnd = new int[8];
    private float[] lineWidth = new float[8];
    private int lines;

    /// <param name="origin">Top-left of the game view in window pixels.</param>
    public void Draw(in DrawCommand command, Camera camera, Vector2 origin, int frame)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.a <= 0 || command.FontSize <= 0) return;
        var text = Shape(command.Font ?? FontLibrary.Fallback, command.Text, frame);
        var face = text.Face;

        // The box in window pixels: x runs along its top edge, y down its left edge.
        var topLeft = camera.WorldToScreen(command.C3) + origin;
        var across = camera.WorldToScreen(command.C2) + origin - topLeft;
        var down = camera.WorldToScreen(command.C0) + origin - topLeft;
        float boxWidth = across.Length(), boxHeight = down.Length();
        var x = boxWidth > 1e-3f ? across / boxWidth : Vector2.UnitX;
        var y = boxHeight > 1e-3f ? down / boxHeight : new Vector2(-x.Y, x.X);

        var pixels = command.FontSize * camera.PixelsPerUnit;
        var scale = pixels / face.BaseSize;
        BreakLines(text, command.Wrap && boxWidth > 0 ? boxWidth / scale : float.PositiveInfinity);

        var anchor = (int)command.Alignment;
        var baselineStep = pixels * LineSpacing;
        var lineTop = anchor / 3 * 0.5f * (boxHeight - (pixels + (lines - 1) * baselineStep));
        var line = new LineBox(topLeft, x, y, boxWidth, anchor % 3 * 0.5f, lineTop, baselineStep);
        if (command.OutlineWidth > 0 && command.OutlineColor.a > 0)
        {
            // The glyphs stamped in eight directions around their place make an even ring behind the text.
            var radius = command.OutlineWidth * camera.PixelsPerUnit;
            foreach (var direction in Ring)
                Emit(text, scale, line with { TopLeft = topLeft + (x * direction.X + y * direction.Y) * radius }, command.OutlineColor);
        }
        Emit(text, scale, line, command.Color);
    }

    private void Emit(ShapedText text, float scale, in LineBox box, Color color)
    {
        var face = text.Face;
        var texture = face.Texture;
        var (x, y) = (box.X, box.Y);
        var lineTop = box.FirstLineTop;
        for (var line = 0; line < lines; line++, lineTop += box.BaselineStep)
        {
            var pen = box.AlongFactor * (box.Width - lineWidth[line] * scale);
            for (var i = lineStart[line]; i < lineEnd[line]; i++)
            {
                var glyph = face.Glyphs[text.Glyphs[i]];
                if (glyph.HasBitmap)
                {
                    var source = glyph.Source;
                    var corner = box.TopLeft + x * (pen + glyph.Offset.X * scale) + y * (lineTop + glyph.Offset.Y * scale);
                    var width = x * (source.Width * scale);
                    var height = y * (source.Height * scale);
                    var uv = new Vector4(
                        source.X / texture.Width,
                        source.Y / texture.Height,
                        (source.X + source.Width) / texture.Width,
                        (source.Y + source.Height) / texture.Height);
                    quads.Add(texture.Id, corner, corner + height, corner + height + width, corner + width, uv, color);
                }
                pen += glyph.Advance * scale;
            }
        }
    }

    /// <summary>Width of the widest line without wrapping, in the units of <paramref name="fontSize"/>.</summary>
    public float Width(string text, string font, float fontSize, int frame)
    {
        var shaped = Shape(font, text, frame);
        BreakLines(shaped, float.PositiveInfinity);
        var widest = 0f;
        for (var line = 0; line < lines; line++) widest = MathF.Max(widest, lineWidth[line]);
        return widest * fontSize / shaped.Face.BaseSize;
    }

    /// <summary>Lines the text takes wrapped to <paramref name="maxWidth"/>, broken as <see cref="Draw"/> breaks them.</summary>
    public int LineCount(string text, string font, float fontSize, float maxWidth, int frame)
    {
        var shaped = Shape(font, text, frame);
        BreakLines(shaped, maxWidth * shaped.Face.BaseSize / fontSize);
        return lines;
    }

    /// <summary>Forgets strings not drawn for a while (scores and timers make new ones all the time).</summary>
    public void Sweep(int frame)
    {
        if (frame % SweepEveryFrames != 0) return;
        foreach (var (key, text) in shaped)
            if (frame - text.LastUsed > EvictAfterFrames) shaped.Remove(key);
    }

    private ShapedText Shape(string font, string text, int frame)
    {
        if (!shaped.TryGetValue((font, text), out var s))
            shaped[(font, text)] = s = ShapedText.Shape(text, fonts.Get(font), fonts);
        s.LastUsed = frame;
        return s;
    }

    /// <summary>Splits at line breaks, and at spaces (or inside a word too long for a line) past <paramref name="maxWidth"/>.</summary>
    private void BreakLines(ShapedText text, float maxWidth)
    {
        lines = 0;
        int start = 0, lastSpace = -1;
        float width = 0, widthBeforeSpace = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = text.Codepoints[i];
            if (codepoint == '\n')
            {
                AddLine(start, i, width);
                start = i + 1;
                width = 0;
                lastSpace = -1;
                continue;
            }
            var advance = text.Advances[i];
            if (codepoint == ' ')
            {
                lastSpace = i;
                widthBeforeSpace = width;
            }
            else if (width + advance > maxWidth && i > start)
            {
                if (lastSpace >= start)
                {
                    AddLine(start, lastSpace, widthBeforeSpace);
                    width -= widthBeforeSpace + text.Advances[lastSpace];
                    start = lastSpace + 1;
                }
                else
                {
                    AddLine(start, i, width);
                    width = 0;
                    start = i;
                }
                lastSpace = -1;
            }
            width += advance;
        }
        AddLine(start, text.Length, width);
    }

    private void AddLine(int start, int end, float width)
    {
        if (lines == lineStart.Length)
        {
            Array.Resize(ref lineStart, lines * 2);
            Array.Resize(ref lineEnd, lines * 2);
            Array.Resize(ref lineWidth, lines * 2);
        }
        lineStart[lines] = start;
        lineEnd[lines] = end;
        lineWidth[lines] = width;
        lines++;
    }
}
