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
}
