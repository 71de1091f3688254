using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The calm main theme: twenty bars at 72 beats a minute (66.7 s) in F major, a soft pad, a bass and a kalimba
/// melody with echoes. Every tail that runs past the end is written onto the start, so the loop has no seam.
/// Composed once per process, on a worker.
/// </summary>
internal static class MainTheme
{
    /// <summary>A calm theme needs no more; half the samples of the effects, so it composes in half the time.</summary>
    public const int Rate = 22050;

    private const float Beat = 60f / 72f;
    private const float Bar = 4 * Beat;

    /// <summary>The chords of the two four-bar cycles: root of the bass, then the pad's voicing.</summary>
    private static readonly int[][] CycleA = [[41, 65, 69, 72, 76], [38, 62, 65, 69, 72], [46, 58, 62, 65, 69], [48, 60, 64, 67, 74]];
    private static readonly int[][] CycleB = [[46, 58, 62, 65, 69], [48, 60, 64, 67, 74], [45, 57, 60, 64, 67], [38, 62, 65, 69, 72]];

    /// <summary>The melody, one bar a line in eighths ("-" rests), over the cycles A A B A B.</summary>
    private static readonly string[] Melody =
    [
        "- - - - - - - -", "- - - - - - - -", "69 - - - 67 - - -", "67 - 72 - - - - -",
        "72 - 69 - 67 - 69 -", "74 - 72 - 69 - - -", "69 - 67 - 65 - 67 -", "67 - 72 - 74 - - -",
        "- - 74 - 72 - 69 -", "67 - 72 - 76 - 74 -", "72 - 69 - 67 - 64 -", "65 - 69 - 74 - - -",
        "77 - 76 - 72 - 69 -", "74 - 72 74 77 - - -", "77 - 74 - 72 - 69 -", "67 - 69 - 72 - - -",
        "- - 77 - 74 - 72 -", "79 - 76 - 72 - 74 -", "72 - 76 - 69 - 67 -", "69 - - - 65 - - -",
    ];

    /// <summary>After the score above, which the worker reads.</summary>
    private static readonly AudioClip clip = Synth.Later("MainTheme", Compose, Rate);

    public static AudioClip Clip => clip;

    /// <summary>Begins composing, so the theme is ready long before the music starts.</summary>
    public static void Prepare() => _ = clip;

    /// <summary>Each melody note comes back this much later, twice, each time softer and with only its fundamental.</summary>
    private const float EchoDelay = 0.75f * Beat;
    private const float EchoLevel = 0.4f;

    private static float[] Compose()
    {
        var chords = CycleA.Concat(CycleA).Concat(CycleB).Concat(CycleA).Concat(CycleB).ToArray();
        // One buffer for everything: the theme's whole working memory is its own samples.
        var mix = Synth.Buffer(chords.Length * Bar, Rate);
        var echo = Timbre.Kalimba with { partials = [new(1f, 1f)] };
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var start = bar * Bar;
            var chord = chords[bar];
            Synth.Note(mix, Rate, start, Synth.Midi(chord[0]), 0.35f, Timbre.Bass, Bar, wrap: true);
            Synth.Note(mix, Rate, start + 2 * Beat, Synth.Midi(chord[0] + 7), 0.18f, Timbre.Bass, 2 * Beat, wrap: true);
            foreach (var note in chord.Skip(1))
            {
                // Two voices a hair apart for a slow shimmer; the release reaches into the next bar, under its chord.
                Synth.Note(mix, Rate, start, Synth.Midi(note) * 0.9985f, 0.08f, Timbre.Pad, Bar + Timbre.Pad.release, wrap: true);
                Synth.Note(mix, Rate, start, Synth.Midi(note) * 1.0015f, 0.08f, Timbre.PadShimmer, Bar + Timbre.Pad.release, wrap: true);
            }
            var eighths = Melody[bar].Split(' ');
            for (var i = 0; i < eighths.Length; i++)
            {
                if (eighths[i] == "-") continue;
                var frequency = Synth.Midi(int.Parse(eighths[i], System.Globalization.CultureInfo.InvariantCulture));
                var at = start + i * Beat / 2;
                Synth.Note(mix, Rate, at, frequency, 0.3f, Timbre.Kalimba, 1.6f, wrap: true);
                for (var e = 1; e <= 2; e++)
                    Synth.Note(mix, Rate, at + e * EchoDelay, frequency, 0.3f * MathF.Pow(EchoLevel, e), echo, 1.6f, wrap: true);
            }
        }
        return Synth.Loop(mix, 0.1f);
    }
}
