using System.Diagnostics;

namespace Zentile.Platform;

/// <summary>
/// When each step of a start began and ended, in milliseconds from one zero (the first line of Main, on the desktop),
/// recorded from whichever thread ran the step.
/// </summary>
public sealed class StartupSteps(long zeroTimestamp)
{
    private readonly Lock gate = new();
    private readonly List<(string name, double startMs, double endMs)> steps = [];

    /// <summary>Milliseconds from the zero to now.</summary>
    public double Now => Stopwatch.GetElapsedTime(zeroTimestamp).TotalMilliseconds;

    /// <summary>Records a step that began at <paramref name="startMs"/> (a <see cref="Now"/>) and ends now.</summary>
    public void Add(string name, double startMs)
    {
        var end = Now;
        lock (gate) steps.Add((name, startMs, end));
    }

    /// <summary>The steps in the order they ended.</summary>
    public IReadOnlyList<(string name, double startMs, double endMs)> All()
    {
        lock (gate) return [.. steps];
    }
}
