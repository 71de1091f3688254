using System.Text;

namespace Zentile.Platform;

/// <summary>
/// Text widths without a font: each character counts a little over half the font size, about what a rounded
/// face's digits take. Serves the headless host, where nothing is drawn.
/// </summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    private const float CharacterWidth = 0.56f;

    public float Width(string text, string font, float fontSize)
    {
        int widest = 0, line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n') line = 0;
            else widest = Math.Max(widest, ++line);
        }
        return widest * CharacterWidth * fontSize;
    }

    public int LineCount(string text, string font, float fontSize, float maxWidth)
    {
        var perLine = Math.Max(1, (int)(maxWidth / (CharacterWidth * fontSize)));
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var used = 0;
            foreach (var word in paragraph.Split(' '))
            {
                var length = word.EnumerateRunes().Count();
                if (used > 0 && used + 1 + length > perLine)
                {
                    lines++;
                    used = 0;
                }
                else if (used > 0) used++;
                // A word longer than a line breaks inside itself.
                lines += Math.Max(0, (used + length - 1) / perLine);
                used = (used + length - 1) % perLine + 1;
            }
        }
        return lines;
    }
}
