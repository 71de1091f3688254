using System.Globalization;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Bars of the last scores of a mode, oldest at the left, on a scale from 0 to the highest of them with three
/// gridlines; the best bar wears the accent colour and the crown. Drawn with the theme's colours, read when shown.
/// A few games spread over the width as at most a dozen would, so a short record still reads as a chart.
/// </summary>
public sealed class ScoreChart : Component
{
    private const int FewestSlots = 12;

    public Image[] bars = [];
    public float width;
    public Text[] scaleLabels = [];
    public Node? crown;

    protected internal override bool WantsUpdate => false;

    /// <summary>Shows <paramref name="scores"/> (at most as many as there are bars); numbers in <paramref name="culture"/>'s form.</summary>
    public void Show(IReadOnlyList<long> scores, CultureInfo culture)
    {
        var theme = ThemeManager.Instance;
        var top = Math.Max(1, scores.Count == 0 ? 1 : scores.Max());
        var best = scores.Count == 0 ? -1 : IndexOfMax(scores);
        var pitch = width / Math.Max(FewestSlots, scores.Count);
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            var shown = i < scores.Count;
            bar.gameObject.SetActive(shown);
            if (!shown) continue;
            var node = bar.gameObject;
            node.anchoredPosition = new System.Numerics.Vector2((i + 0.5f) * pitch, node.anchoredPosition.Y);
            node.sizeDelta = new System.Numerics.Vector2(pitch * 0.7f, node.sizeDelta.Y);
            // A score of 0 still shows as a sliver, so every game has its bar.
            bar.fillAmount = Math.Max(0.02f, (float)(scores[i] / (double)top));
            bar.color = theme.GetThemeColorWithTag(i == best ? "Accent" : "Timer");
        }
        for (var i = 0; i < scaleLabels.Length; i++)
            scaleLabels[i].text = Compact(top * (double)(scaleLabels.Length - 1 - i) / (scaleLabels.Length - 1), culture);
        if (crown != null)
        {
            crown.SetActive(best >= 0);
            if (best >= 0)
            {
                var barNode = bars[best].gameObject;
                crown.anchoredPosition = new System.Numerics.Vector2(barNode.anchoredPosition.X, crown.anchoredPosition.Y);
            }
        }
    }

    /// <summary>The latest of equal best scores is the one marked.</summary>
    private static int IndexOfMax(IReadOnlyList<long> scores)
    {
        var at = 0;
        for (var i = 1; i < scores.Count; i++)
            if (scores[i] >= scores[at]) at = i;
        return at;
    }

    /// <summary>A scale value short enough for the narrow axis: whole numbers up to 99,999, then thousands and millions with a letter.</summary>
    public static string Compact(double value, CultureInfo culture) => value switch
    {
        >= 1e9 => (value / 1e9).ToString("0.#", culture) + "G",
        >= 1e6 => (value / 1e6).ToString("0.#", culture) + "M",
        >= 1e5 => (value / 1e3).ToString("0", culture) + "k",
        _ => Math.Round(value).ToString("N0", culture),
    };
}
