namespace Zentile.Platform;

/// <summary>
/// A mono sound, kept as 16-bit PCM (half the memory of floats, and far below anything heard) and read as float
/// samples in -1..1. Its samples may still be in the making (on a worker): the clip can be handed around at once,
/// and the first read waits for them. A long clip can instead be made piece by piece as it is read, so it never
/// sits in memory whole.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private const float FullScale = short.MaxValue;

    private static int nextId;

    private readonly Lazy<short[]>? pcm;
    private readonly Action<int, Span<float>>? read;
    private readonly int streamedCount;

    public AudioClip(string name, Lazy<short[]> pcm, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.pcm = pcm;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate) : this(name, new Lazy<short[]>(ToPcm(samples)), sampleRate) { }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="read"/> writes from a given sample on, as they are asked for.</summary>
    public AudioClip(string name, int sampleCount, Action<int, Span<float>> read, int sampleRate)
    {
        this.name = name;
        this.read = read;
        streamedCount = sampleCount;
        SampleRate = sampleRate;
    }

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string name { get; }
    public int SampleRate { get; }

    /// <summary>All samples at once as 16-bit PCM; a clip made as it is read has no such array.</summary>
    public short[] Pcm => pcm?.Value ?? throw new InvalidOperationException($"{name} is made as it is read: use Read");

    public int SampleCount => pcm?.Value.Length ?? streamedCount;
    public float length => (float)SampleCount / SampleRate;

    /// <summary>Fills <paramref name="into"/> with the samples from <paramref name="start"/> on; the range must lie within the clip.</summary>
    public void Read(int start, Span<float> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + into.Length, SampleCount);
        if (read != null)
        {
            read(start, into);
            return;
        }
        var from = Pcm.AsSpan(start, into.Length);
        for (var i = 0; i < into.Length; i++) into[i] = from[i] / FullScale;
    }

    /// <summary>All samples as floats, made afresh for each call.</summary>
    public float[] ReadAll()
    {
        var samples = new float[SampleCount];
        Read(0, samples);
        return samples;
    }

    /// <summary>Float samples as 16-bit PCM, rounded, anything past full scale clipped.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), -FullScale, FullScale);
        return pcm;
    }
}
