using Xunit;
using Zentile.Platform;

namespace Zentile.Tests.Feedback;

/// <summary>Every synthesized clip measured as a mixing desk would: level, offset, ends, loudness and the loop's seam.</summary>
public class ClipQualityTests
{
    private static readonly string[] Themes = ["Theme-Elemental", "Theme-Amber", "Theme-Paper", "Theme-Contrast"];

    /// <summary>The game's effects and, through the real theme loading, every theme's place and break clips.</summary>
    private static List<AudioClip> Effects()
    {
        var clips = GameSounds.Shared.All.ToList();
        foreach (var theme in Themes)
            foreach (var tag in ThemeFactory.Load(theme).spriteTags.Where(t => t.customPlaceClip != null))
                clips.AddRange([tag.customPlaceClip!, tag.customBreakClip!]);
        return clips;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var x in samples) sum += x * x;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The RMS of the loudest 50 ms, by plain windows a millisecond apart.</summary>
    private static double Loudness(AudioClip clip)
    {
        var samples = clip.ReadAll();
        var window = Math.Min(samples.Length, clip.SampleRate / 20);
        var loudest = 0.0;
        for (var start = 0; start + window <= samples.Length; start += clip.SampleRate / 1000)
            loudest = Math.Max(loudest, Rms(samples.AsSpan(start, window)));
        return loudest;
    }

    private static double Db(double ratio) => 20 * Math.Log10(ratio);

    [Fact]
    public void Every_effect_stays_below_full_scale_without_offset_and_fades_in_and_out()
    {
        var clips = Effects();
        Assert.True(clips.Count >= 4 * 8 + 14, $"only {clips.Count} clips");
        foreach (var clip in clips)
        {
            var s = clip.ReadAll();
            var ms = clip.SampleRate / 1000;
            Assert.True(s.Max(MathF.Abs) < 0.95f, $"{clip.name} peaks at {s.Max(MathF.Abs)}");
            Assert.True(Math.Abs(s.Average()) < 1e-3, $"{clip.name} is offset by {s.Average()}");
            Assert.True(Math.Abs(s[0]) < 1e-4 && Math.Abs(s[^1]) < 1e-4, $"{clip.name} starts at {s[0]} and ends at {s[^1]}");
            // Faded, the first and last millisecond stay far below the clip's peak, however sharp its attack.
            var peak = s.Max(MathF.Abs);
            Assert.True(Db(Rms(s.AsSpan(0, ms)) / peak) < -15, $"{clip.name} starts abruptly");
            Assert.True(Db(Rms(s.AsSpan(s.Length - ms)) / peak) < -15, $"{clip.name} ends abruptly");
        }
    }

    [Fact]
    public void The_effects_are_within_three_decibels_of_each_other_in_loudness()
    {
        var loudness = Effects().ToDictionary(c => c.name, c => Db(Loudness(c)));
        var median = loudness.Values.Order().ElementAt(loudness.Count / 2);
        var outliers = loudness.Where(l => Math.Abs(l.Value - median) > 3).Select(l => $"{l.Key} {l.Value:F1} dB").ToList();
        Assert.True(outliers.Count == 0, $"median {median:F1} dB; " + string.Join(", ", outliers));
    }

    [Fact]
    public void The_line_break_chimes_rise_with_the_lines()
    {
        var chimes = GameSounds.Shared.LineBreaks;
        // Zero crossings a second: the brighter and higher the chime, the more.
        var crossings = chimes.Select(c => (samples: c.ReadAll(), c.length))
            .Select(c => Enumerable.Range(1, c.samples.Length - 1).Count(i => c.samples[i - 1] < 0 != c.samples[i] < 0) / c.length).ToList();
        for (var i = 1; i < crossings.Count; i++) Assert.True(crossings[i] > crossings[i - 1], string.Join(", ", crossings));
    }

    [Fact]
    public void The_main_theme_lasts_over_a_minute_and_its_end_runs_into_its_start()
    {
        var music = MainTheme.Clip;
        var s = music.ReadAll();
        Assert.True(music.length >= 60f, $"{music.length} s");
        Assert.True(s.Max(MathF.Abs) < 0.95f);
        Assert.True(Math.Abs(s.Average()) < 1e-3);
        var steps = Enumerable.Range(1, s.Length - 1).Select(i => Math.Abs(s[i] - s[i - 1])).Order().ToList();
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= steps[(int)(steps.Count * 0.999)], $"the seam steps {seam}, the clip's largest steps {steps[^1]}");
        // Nor a change of level: across the seam the level moves no more than across the bar lines inside the loop.
        var tenth = music.SampleRate / 10;
        double Change(int at) => Math.Abs(Db(Rms(s.AsSpan(at % s.Length, tenth)) / Rms(s.AsSpan(at - tenth, tenth))));
        var bars = Enumerable.Range(1, 19).Select(b => Change(b * s.Length / 20)).ToList();
        Assert.True(Change(s.Length) <= bars.Max() + 1, $"{Change(s.Length):F1} dB at the seam, at most {bars.Max():F1} dB at a bar line");
    }

    [Fact]
    public void The_main_themes_written_down_level_is_the_level_its_score_measures()
    {
        var (mean, rms) = MainTheme.Measure();

        Assert.True(Math.Abs(mean - MainTheme.MeanLevel) < 1e-6f && Math.Abs(rms - MainTheme.RmsLevel) < rms * 1e-4f,
            $"the score measures mean {mean:R}, rms {rms:R}; MainTheme says {MainTheme.MeanLevel:R}, {MainTheme.RmsLevel:R}");
    }

    [Fact]
    public void The_main_theme_read_in_pieces_is_the_theme_read_whole()
    {
        var music = MainTheme.Clip;
        var whole = music.ReadAll();
        // Pieces of odd sizes, so their edges fall inside notes, on bar lines and beside the seam.
        foreach (var size in new[] { 997, 8192, music.SampleCount / 3 + 1 })
        {
            var piece = new float[size];
            for (var start = 0; start < music.SampleCount; start += size)
            {
                var span = piece.AsSpan(0, Math.Min(size, music.SampleCount - start));
                music.Read(start, span);
                // The message is made only for a sample that differs: made for each of millions, it would take seconds.
                for (var i = 0; i < span.Length; i++)
                    if (!(Math.Abs(span[i] - whole[start + i]) < 1e-5f)) Assert.Fail($"pieces of {size}: sample {start + i} is {span[i]}, whole {whole[start + i]}");
            }
        }
    }
}
