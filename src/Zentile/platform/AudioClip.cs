namespace Zentile.Platform;

/// <summary>
/// A sound as mono 32-bit float PCM samples in -1..1. Its samples may still be in the making (on a worker):
/// the clip can be handed around at once, and the first read waits for them. A long clip can instead be made
/// piece by piece as it is read, so it never sits in memory whole.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private static int nextId;

    private readonly Lazy<float[]>? samples;
    private readonly Action<int, Span<float>>? read;
    private readonly int streamedCount;

    public AudioClip(string name, Lazy<float[]> samples, int sampleRate = DefaultSampleRate)
    {
        this.name = name;
        this.samples = samples;
        SampleRate = sampleRate;
    }

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate) : this(name, new Lazy<float[]>(samples), sampleRate) { }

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

    /// <summary>All samples at once; a clip made as it is read has no such array.</summary>
    public float[] Samples => samples?.Value ?? throw new InvalidOperationException($"{name} is made as it is read: use Read");

    public int SampleCount => samples?.Value.Length ?? streamedCount;
    public float length => (float)SampleCount / SampleRate;

    /// <summary>Fills <paramref name="into"/> with the samples from <paramref name="start"/> on; the range must lie within the clip.</summary>
    public void Read(int start, Span<float> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + into.Length, SampleCount);
        if (read != null) read(start, into);
        else Samples.AsSpan(start, into.Length).CopyTo(into);
    }
}
