using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>A voice as <see cref="AudioRecorder"/> mixes it: its clip, volume, state and how far it has played.</summary>
internal sealed class RecordedVoice(AudioClip clip, float volume, bool loop)
{
    public float Volume { get; set; } = volume;
    public bool Paused { get; set; }
    public bool Finished { get; private set; }

    /// <summary>The position in the clip's own samples; a clip of another rate is stepped through at its rate.</summary>
    private double position;

    /// <summary>Adds the next <paramref name="mix"/>.Length samples at <paramref name="rate"/>, read with linear interpolation.</summary>
    public void MixInto(Span<float> mix, int rate)
    {
        var samples = clip.Samples;
        if (Paused || Finished) return;
        if (samples.Length == 0)
        {
            Finished = true;
            return;
        }
        var step = (double)clip.SampleRate / rate;
        for (var i = 0; i < mix.Length; i++)
        {
            if (position >= samples.Length)
            {
                if (!loop)
                {
                    Finished = true;
                    return;
                }
                position -= samples.Length;
            }
            var at = (int)position;
            var next = at + 1 < samples.Length ? samples[at + 1] : loop ? samples[0] : 0f;
            var fraction = (float)(position - at);
            mix[i] += Volume * (samples[at] + fraction * (next - samples[at]));
            position += step;
        }
    }
}
