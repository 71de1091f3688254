using Zentile.Platform;

namespace Zentile.Utils;

/// <summary>List helpers.</summary>
public static class Extensions
{
    private static readonly EngineLocal<Func<int>> seedSource = new(static () => static () => Engine.Running.Random.Next());

    /// <summary>
    /// Seeds the fresh generator of each <see cref="Shuffle{T}"/>: by default the running engine's gameplay generator,
    /// so --seed repeats a whole run; a test may point its engine's at another source.
    /// </summary>
    public static Func<int> SeedSource { get => seedSource.Value; set => seedSource.Value = value; }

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
