namespace Zentile.Utils;

/// <summary>List helpers.</summary>
public static class Extensions
{
    /// <summary>
    /// Seeds the fresh generator of each <see cref="Shuffle{T}"/>. The clock by default; a repeatable run
    /// (or a test) points it at a seeded source, for example the engine's seeded global generator.
    /// </summary>
    public static Func<int> SeedSource { get; set; } = static () => Environment.TickCount;

    /// <summary>Puts the items in a uniformly random order (Fisher-Yates), with a newly seeded generator per call.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new Random(SeedSource());
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
