using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>A voice as <see cref="AudioRecorder"/> mixes it: its clip, volume, state and how far it has played.</summary>
internal sealed class RecordedVoice(AudioClip clip, float volume, bool loop)
{
    /// <summary>How many of the clip's samples are read at a time.</summary>
    private const int Piece = 4096;

    public float Volume { get; set; } = volume;
    public bool Paused { get; set; }
    public bool Finished { get; private set; }

    /// <summary>The position in the clip's own samples; a clip of another rate is stepped through at its rate.</summary>
    private double position;

    private readonly float[] piece = new float[Math.Min(Piece, clip.SampleCount)];
    private int pieceStart = -1;

    /// <summary>Adds the next <paramref name="mix"/>.Length samples at <paramref name="rate"/>, read with linear interpolation.</summary>
    public void MixInto(Span<float> mix, int rate)
    {
        var count = clip.SampleCount;
        if (Paused || Finished) return;
        if (count == 0)
        {
            Finished = true;
            return;
        }
        var step = (double)clip.SampleRate / rate;
        for (var i = 0; i < mix.Length; i++)
        {
            if (position >= count)
            {
                if (!loop)
                {
                    Finished = true;
                    return;
                }
                position -= count;
            }
            var at = (int)position;
            var sample = Sample(at);
            var next = at + 1 < count ? Sample(at + 1) : loop ? Sample(0) : 0f;
            var fraction = (float)(position - at);
            mix[i] += Volume * (sample + fraction * (next - sample));
            position += step;
        }
    }

    /// <summary>The clip's sample at <paramref name="index"/>, reading the piece it lies in when it is not the one at hand.</summary>
    private float Sample(int index)
    {
        if (pieceStart < 0 || index < pieceStart || index >= pieceStart + piece.Length)
        {
            pieceStart = Math.Min(index, clip.SampleCount - piece.Length);
            clip.Read(pieceStart, piece);
        }
        return piece[index - pieceStart];
    }
}
