using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The calm main theme: twenty bars at 72 beats a minute (66.7 s) in F major, a soft pad, a bass and a kalimba
/// melody with echoes. Every tail that runs past the end sounds again at the start, so the loop has no seam.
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

    private static readonly int[][] Chords = [.. CycleA, .. CycleA, .. CycleB, .. CycleA, .. CycleB];

    /// <summary>The loop's length in samples.</summary>
    private static readonly int Length = (int)MathF.Ceiling(Chords.Length * Bar * Rate);

    /// <summary>Each melody note comes back this much later, twice, each time softer and with only its fundamental.</summary>
    private const float EchoDelay = 0.75f * Beat;
    private const float EchoLevel = 0.4f;

    /// <summary>How much is composed at a time while measuring the loop's level.</summary>
    private const int Piece = Rate;

    private readonly record struct Voice(float start, float frequency, float amplitude, Timbre timbre, float length);

    /// <summary>After the score above, which the worker reads.</summary>
    private static readonly Voice[] Score = Arrange();

    /// <summary>
    /// The whole loop's mean and RMS level as <see cref="Measure"/> finds them, written down here so no start composes
    /// the whole loop to learn them; a test measures again and fails when the score changes without them.
    /// </summary>
    internal const float MeanLevel = -8.198481E-06f, RmsLevel = 0.23513614f;

    /// <summary>
    /// Composed as it is read, a piece at a time: every note that sounds in the piece is added into it, so the theme
    /// never sits in memory whole.
    /// </summary>
    public static AudioClip Clip { get; } = new("MainTheme", Length, Read, Rate);

    private static Voice[] Arrange()
    {
        var voices = new List<Voice>();
        var echo = Timbre.Kalimba with { partials = [new(1f, 1f)] };
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var start = bar * Bar;
            var chord = Chords[bar];
            voices.Add(new(start, Synth.Midi(chord[0]), 0.35f, Timbre.Bass, Bar));
            voices.Add(new(start + 2 * Beat, Synth.Midi(chord[0] + 7), 0.18f, Timbre.Bass, 2 * Beat));
            foreach (var note in chord.Skip(1))
            {
                // Two voices a hair apart for a slow shimmer; the release reaches into the next bar, under its chord.
                voices.Add(new(start, Synth.Midi(note) * 0.9985f, 0.08f, Timbre.Pad, Bar + Timbre.Pad.release));
                voices.Add(new(start, Synth.Midi(note) * 1.0015f, 0.08f, Timbre.PadShimmer, Bar + Timbre.Pad.release));
            }
            var eighths = Melody[bar].Split(' ');
            for (var i = 0; i < eighths.Length; i++)
            {
                if (eighths[i] == "-") continue;
                var frequency = Synth.Midi(int.Parse(eighths[i], System.Globalization.CultureInfo.InvariantCulture));
                var at = start + i * Beat / 2;
                voices.Add(new(at, frequency, 0.3f, Timbre.Kalimba, 1.6f));
                for (var e = 1; e <= 2; e++)
                    voices.Add(new(at + e * EchoDelay, frequency, 0.3f * MathF.Pow(EchoLevel, e), echo, 1.6f));
            }
        }
        return [.. voices];
    }

    /// <summary>The raw samples from <paramref name="offset"/> on, before the loop's level is applied.</summary>
    private static void Compose(int offset, Span<float> piece)
    {
        piece.Clear();
        foreach (var v in Score) Synth.Note(piece, Rate, v.start, v.frequency, v.amplitude, v.timbre, v.length, offset, Length);
    }

    internal static (float mean, float rms) Measure()
    {
        var piece = new float[Piece];
        double sum = 0, squares = 0;
        for (var offset = 0; offset < Length; offset += Piece)
        {
            var span = piece.AsSpan(0, Math.Min(Piece, Length - offset));
            Compose(offset, span);
            foreach (var x in span)
            {
                sum += x;
                squares += (double)x * x;
            }
        }
        var mean = sum / Length;
        return ((float)mean, (float)Math.Sqrt(squares / Length - mean * mean));
    }

    private static void Read(int offset, Span<float> piece)
    {
        Compose(offset, piece);
        Synth.FinishLoop(piece, MeanLevel, RmsLevel);
    }
}
