namespace Zentile.Platform;

/// <summary>What the record says about one mode; <see cref="Recent"/> runs from the oldest of the last games to the latest.</summary>
public sealed record ModeStatistics(
    int Games,
    long Best,
    double Average,
    double Median,
    long Lines,
    int LongestClearRun,
    double Seconds,
    int Rescues,
    IReadOnlyList<long> Recent)
{
    public static readonly ModeStatistics Empty = new(0, 0, 0, 0, 0, 0, 0, 0, []);
}
