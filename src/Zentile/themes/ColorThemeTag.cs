using Zentile.Platform;

namespace Zentile;

/// <summary>A named colour of a theme.</summary>
public sealed class ColorThemeTag
{
    public string tagName = "";
    public Color tagColor = Color.white;
}
