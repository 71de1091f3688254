using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Our small synthesizer: adds notes, glides and filtered noise into sample buffers, finishes them, and makes clips
/// of them on workers.
/// It draws on no random source, so every run sounds the same.
/// </summary>
internal static class Synth
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>The RMS of an effect's loudest 50 ms (-20 dBFS): every effect is brought to it, so none stands out.</summary>
    public const float EffectLoudness = 0.1f;

    /// <summary>The RMS of a whole loop: music sits as loud on average as the effects at their loudest.</summary>
    public const float LoopLoudness = 0.1f;

    /// <summary>Peaks above this are rounded off softly, and nothing reaches <see cref="Ceiling"/>.</summary>
    private const float Knee = 0.7f;
    private const float Ceiling = 0.9f;

    private const float FadeIn = 0.003f;
    private const float FadeOut = 0.012f;

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    public static float[] Buffer(float seconds, int rate = Rate) => new float[Samples(seconds, rate)];

    /// <summary>
    /// The first <paramref name="seconds"/> of <paramref name="scratch"/>, cleared: clips made in turn can share one
    /// buffer instead of each leaving a large one behind for the collector.
    /// </summary>
    public static Span<float> Buffer(float[] scratch, float seconds, int rate = Rate)
    {
        var buffer = scratch.AsSpan(0, Samples(seconds, rate));
        buffer.Clear();
        return buffer;
    }

    private static int Samples(float seconds, int rate) => (int)MathF.Ceiling(seconds * rate);

    /// <summary>
    /// Adds a note of <paramref name="length"/> seconds from <paramref name="start"/>. The buffer may hold only the part
    /// of a longer piece from sample <paramref name="offset"/> on; with <paramref name="loop"/> (the piece's length in
    /// samples) what runs past the piece's end continues at its start, as it would when the piece plays as a loop.
    /// </summary>
    public static void Note(Span<float> buffer, int rate, float start, float frequency, float amplitude, Timbre timbre, float length, int offset = 0, int loop = 0)
    {
        var first = (int)MathF.Round(start * rate);
        if (loop > 0) first %= loop;
        var count = (int)(length * rate);
        AddNote(buffer, rate, first - offset, count, frequency, amplitude, timbre);
        if (loop > 0 && first + count > loop) AddNote(buffer, rate, first - loop - offset, count, frequency, amplitude, timbre);
    }

    /// <summary>Adds the samples of a note beginning at <paramref name="at"/> (maybe before the buffer) that fall in the buffer.</summary>
    private static void AddNote(Span<float> buffer, int rate, int at, int count, float frequency, float amplitude, Timbre timbre)
    {
        var from = Math.Max(0, -at);
        var to = Math.Min(count, buffer.Length - at);
        if (from >= to) return;
        var attack = Math.Max(1, (int)(timbre.attack * rate));
        var release = Math.Clamp((int)(timbre.release * rate), 1, count / 2);
        foreach (var p in timbre.partials)
        {
            var f = frequency * p.ratio;
            if (f >= rate * 0.45f) continue;
            // A rotating phasor: a few multiplies a sample instead of a sine.
            var w = 2 * Math.PI * f / rate;
            double c = Math.Cos(w), s = Math.Sin(w), re = Math.Cos(w * from), im = Math.Sin(w * from);
            var fade = Math.Exp(-1.0 / (timbre.decay * p.decayScale * rate));
            var level = amplitude * p.gain * Math.Pow(fade, from);
            for (var i = from; i < to; i++)
            {
                var shape = i < attack ? Taper(i, attack) : i >= count - release ? Taper(count - 1 - i, release) : 1f;
                buffer[at + i] += (float)(level * im) * shape;
                var next = re * c - im * s;
                im = re * s + im * c;
                re = next;
                level *= fade;
            }
        }
    }

    /// <summary>Adds a sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with a quiet octave above it.</summary>
    public static void Glide(Span<float> buffer, int rate, float start, float from, float to, float length, float amplitude, float decay, float attack = 0.003f, float octave = 0f)
    {
        var first = (int)MathF.Round(start * rate);
        var count = Math.Min((int)(length * rate), buffer.Length - first);
        var attackSamples = Math.Max(1, (int)(attack * rate));
        var release = Math.Clamp((int)(0.02f * rate), 1, count / 2);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)count;
            phase += 2 * Math.PI * from * Math.Pow(to / from, t) / rate;
            var shape = (i < attackSamples ? Taper(i, attackSamples) : 1f) * (i >= count - release ? Taper(count - 1 - i, release) : 1f);
            var level = amplitude * MathF.Exp(-i / (decay * rate)) * shape;
            buffer[first + i] += level * (float)(Math.Sin(phase) + octave * Math.Sin(2 * phase));
        }
    }

    /// <summary>Adds noise through a two-pole low-pass whose cutoff glides from <paramref name="cutoffFrom"/> to <paramref name="cutoffTo"/> Hz.</summary>
    public static void Noise(Span<float> buffer, int rate, float start, float length, float amplitude, float cutoffFrom, float cutoffTo, float decay, float attack = 0.002f, uint seed = 1)
    {
        var first = (int)MathF.Round(start * rate);
        var count = Math.Min((int)(length * rate), buffer.Length - first);
        var attackSamples = Math.Max(1, (int)(attack * rate));
        var release = Math.Clamp((int)(0.02f * rate), 1, count / 2);
        var state = seed * 2654435761u | 1u;
        float low1 = 0, low2 = 0;
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var cutoff = cutoffFrom * MathF.Pow(cutoffTo / cutoffFrom, i / (float)count);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / rate);
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            var shape = (i < attackSamples ? Taper(i, attackSamples) : 1f) * (i >= count - release ? Taper(count - 1 - i, release) : 1f);
            // Narrower noise is quieter; dividing by the filter's square root keeps the level about the same.
            buffer[first + i] += amplitude * MathF.Exp(-i / (decay * rate)) * shape * low2 / MathF.Sqrt(a);
        }
    }

    /// <summary>
    /// A clip whose samples <paramref name="make"/> writes on a worker: the clip can be handed out at once, and what
    /// plays it first waits only if the worker is not done by then. Begun once <paramref name="before"/> is done: clips made in turn keep one worker busy instead of asking the
    /// thread pool for a thread each. The task returned is the clip's making, to queue the next behind.
    /// </summary>
    public static (AudioClip Clip, Task Made) After(Task before, string name, Func<short[]> make, int rate = Rate)
    {
        var work = Then(before, make);
        return (new AudioClip(name, new Lazy<short[]>(() => work.GetAwaiter().GetResult()), rate), work);
    }

    /// <summary>
    /// Runs <paramref name="make"/> on a worker once <paramref name="before"/> is done. The worker carries no engine:
    /// the sounds are shared by every engine, so the engine that happened to ask first must not be kept alive by their making.
    /// </summary>
    public static Task<T> Then<T>(Task before, Func<T> make)
    {
        using (ExecutionContext.SuppressFlow()) return before.ContinueWith(_ => make(), TaskScheduler.Default);
    }

    /// <summary>Finishes an effect: no offset, brought to <see cref="EffectLoudness"/>, peaks rounded off, faded in and out; as 16-bit PCM.</summary>
    public static short[] Effect(Span<float> samples, int rate = Rate)
    {
        RemoveOffset(samples);
        Scale(samples, EffectLoudness / LoudestWindow(samples, rate));
        Limit(samples);
        var fadeIn = Math.Min(samples.Length / 2, (int)(FadeIn * rate));
        var fadeOut = Math.Min(samples.Length / 2, (int)(FadeOut * rate));
        for (var i = 0; i < fadeIn; i++) samples[i] *= Taper(i, fadeIn);
        for (var i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= Taper(i, fadeOut);
        return AudioClip.ToPcm(samples);
    }

    /// <summary>
    /// Finishes a piece of a loop whose samples average <paramref name="mean"/> with an RMS of <paramref name="rms"/>
    /// about it: no offset, brought to <see cref="LoopLoudness"/>, peaks rounded off. Nothing is faded, so the loop's end
    /// still runs into its start.
    /// </summary>
    public static void FinishLoop(Span<float> piece, float mean, float rms)
    {
        var gain = LoopLoudness / rms;
        for (var i = 0; i < piece.Length; i++) piece[i] = (piece[i] - mean) * gain;
        Limit(piece);
    }

    /// <summary>The RMS of the loudest 50 ms of the samples (of all of them when shorter).</summary>
    private static float LoudestWindow(ReadOnlySpan<float> samples, int rate)
    {
        var window = Math.Clamp((int)(0.05f * rate), 1, samples.Length);
        double sum = 0, loudest = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window) sum -= samples[i - window] * samples[i - window];
            if (i >= window - 1) loudest = Math.Max(loudest, sum);
        }
        return (float)Math.Sqrt(Math.Max(loudest, 0) / window);
    }

    /// <summary>0 at <paramref name="i"/> = 0 rising to 1 at <paramref name="length"/>, as half a cosine.</summary>
    private static float Taper(int i, int length) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Min(i, length) / length);

    private static void RemoveOffset(Span<float> samples)
    {
        var sum = 0.0;
        foreach (var x in samples) sum += x;
        var mean = (float)(sum / samples.Length);
        for (var i = 0; i < samples.Length; i++) samples[i] -= mean;
    }

    private static void Scale(Span<float> samples, float gain)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    private static void Limit(Span<float> samples)
    {
        const float room = Ceiling - Knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var size = MathF.Abs(x);
            if (size > Knee) samples[i] = MathF.CopySign(Knee + room * MathF.Tanh((size - Knee) / room), x);
        }
    }
}
