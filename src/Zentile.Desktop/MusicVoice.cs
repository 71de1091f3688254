using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// A looping voice, streamed: each frame the stream's free half is filled with the clip's next samples, wrapping
/// at its end, so the loop point has no gap and the clip is never copied whole.
/// </summary>
internal sealed unsafe class MusicVoice : IVoice
{
    /// <summary>Half the stream's buffer, in samples: a third of a second at the theme's rate, long enough for a slow frame.</summary>
    private const int Half = 8192;

    private readonly AudioClip clip;
    private readonly float[] piece = new float[Half];
    private readonly AudioStream stream;
    private int position;
    private bool paused;

    public MusicVoice(AudioClip clip, float volume)
    {
        this.clip = clip;
        Raylib.SetAudioStreamBufferSizeDefault(Half);
        stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream)) return;
        Raylib.SetAudioStreamVolume(stream, volume);
        Update();
        Raylib.PlayAudioStream(stream);
    }

    public bool Finished => !paused && !Raylib.IsAudioStreamPlaying(stream);

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    public void SetPaused(bool paused)
    {
        if (paused == this.paused) return;
        this.paused = paused;
        if (paused) Raylib.PauseAudioStream(stream);
        else Raylib.ResumeAudioStream(stream);
    }

    public void Update()
    {
        if (!Raylib.IsAudioStreamValid(stream)) return;
        // At most both halves: a device that drains the stream at once must not hold up the frame.
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            for (var filled = 0; filled < Half;)
            {
                var count = Math.Min(Half - filled, clip.SampleCount - position);
                clip.Read(position, piece.AsSpan(filled, count));
                filled += count;
                position = (position + count) % clip.SampleCount;
            }
            fixed (float* samples = piece) Raylib.UpdateAudioStream(stream, samples, Half);
        }
    }

    public void Dispose()
    {
        if (Raylib.IsAudioStreamValid(stream)) Raylib.UnloadAudioStream(stream);
    }
}
