namespace Zentile.Platform;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Stretched, and cut to <see cref="Image.fillAmount"/> from the left (or bottom when vertical).</summary>
    Filled,
}
