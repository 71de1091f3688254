using System.Buffers.Binary;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Passes every voice on to the real output and mixes the same voices into a 16-bit mono WAV file, as the speakers
/// would get them: effects and music summed at their volumes and clipped at full scale. It mixes by game time, so a
/// headless run that goes faster than real time records what a player would have heard.
/// </summary>
internal sealed class AudioRecorder : IAudioOutput, IDisposable
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private readonly IAudioOutput output;
    private readonly FileStream file;
    private readonly Dictionary<int, RecordedVoice> voices = [];
    private float[] mix = [];
    private byte[] pcm = [];
    private long mixedSamples;

    public AudioRecorder(IAudioOutput output, string path)
    {
        this.output = output;
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        file = File.Create(full);
        // The sizes are filled in when the recording ends.
        file.Write(new byte[WaveFile.HeaderBytes]);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // What sounded before this moment is mixed first, so the voice starts at the game time it was asked for.
        MixUntil(Time.unscaledTime);
        var voice = output.Play(clip, volume, loop);
        voices[voice] = new RecordedVoice(clip, volume, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        MixUntil(Time.unscaledTime);
        output.Stop(voice);
        voices.Remove(voice);
    }

    public void SetPaused(int voice, bool paused)
    {
        MixUntil(Time.unscaledTime);
        output.SetPaused(voice, paused);
        if (voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        MixUntil(Time.unscaledTime);
        output.SetVolume(voice, volume);
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public bool IsPlaying(int voice) => output.IsPlaying(voice);

    public void Update()
    {
        output.Update();
        MixUntil(Time.unscaledTime);
    }

    /// <summary>Mixes the voices from where the file ends up to <paramref name="seconds"/> of game time.</summary>
    private void MixUntil(float seconds)
    {
        var count = (int)Math.Max(0, (long)Math.Round(seconds * (double)Rate) - mixedSamples);
        if (count == 0) return;
        if (mix.Length < count)
        {
            mix = new float[count];
            pcm = new byte[count * 2];
        }
        var span = mix.AsSpan(0, count);
        span.Clear();
        foreach (var (id, voice) in voices)
        {
            voice.MixInto(span, Rate);
            if (voice.Finished) voices.Remove(id);
        }
        for (var i = 0; i < count; i++) BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(2 * i), WaveFile.ToPcm(span[i]));
        file.Write(pcm, 0, count * 2);
        mixedSamples += count;
    }

    public void Dispose()
    {
        var header = new byte[WaveFile.HeaderBytes];
        WaveFile.WriteHeader(header, Rate, (int)(mixedSamples * 2));
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }
}
