/*
 * Rounds figures to three decimals and takes medians; an even count averages the middle two: 1, 2,
 * 4, 10 gives 3.
 */
namespace Zentile.Bench;

internal static class Stats
{
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var m = sorted.Length / 2;
        return Round(sorted.Length % 2 == 1 ? sorted[m] : (sorted[m - 1] + sorted[m]) / 2);
    }

    public static double Round(double value) => Math.Round(value, 3);
}
