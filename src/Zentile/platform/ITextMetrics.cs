namespace Zentile.Platform;

/// <summary>Measures text as the renderer will draw it, for layouts that size themselves to their text.</summary>
public interface ITextMetrics
{
    /// <summary>Width of the widest line of <paramref name="text"/>, in the same units as <paramref name="fontSize"/>.</summary>
    float Width(string text, string font, float fontSize);
}
