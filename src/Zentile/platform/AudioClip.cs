namespace Zentile.Platform;

/// <summary>A sound as mono 32-bit float PCM samples in -1..1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    private static int nextId;

    public int Id { get; } = Interlocked.Increment(ref nextId);
    public string name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float length => (float)Samples.Length / SampleRate;
}
