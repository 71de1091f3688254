namespace Zentile.Platform;

/// <summary>Measures text as the renderer will draw it, for layouts that size themselves to their text and labels that shrink to fit.</summary>
public interface ITextMetrics
{
    /// <summary>Width of the widest line of <paramref name="text"/>, in the same units as <paramref name="fontSize"/>.</summary>
    float Width(string text, string font, float fontSize);

    /// <summary>Lines the text takes when wrapped at spaces (or inside a word too long for a line) to <paramref name="maxWidth"/>.</summary>
    int LineCount(string text, string font, float fontSize, float maxWidth);
}
