namespace Zentile;

/// <summary>The pitch arithmetic shared by the board and the pieces.</summary>
public static class GridLayout
{
    /// <summary>Distance from the centre of a line of <paramref name="count"/> cells to the centre of its first cell.</summary>
    public static float StartOffset(float blockSize, float blockSpace, int count) =>
        (count * blockSize + blockSpace * (count - 1)) * 0.5f - blockSize * 0.5f;

    /// <summary>Full length of a line of <paramref name="count"/> cells.</summary>
    public static float Length(float blockSize, float blockSpace, int count) => count * blockSize + blockSpace * (count - 1);
}
