namespace Zentile.Platform;

/// <summary>
/// A sound as mono 32-bit float PCM samples in -1..1. Its samples may still be in the making (on a worker):
/// the clip can be handed around at once, and the first read of <see cref="Samples"/> waits for them.
/// </summary>
public sealed class AudioClip(string name, Lazy<float[]> samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    private static int nextId;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate) : this(name, new Lazy<float[]>(samples), sampleRate) { }

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string name { get; } = name;
    public float[] Samples => samples.Value;
    public int SampleRate { get; } = sampleRate;
    public float length => (float)Samples.Length / SampleRate;
}
