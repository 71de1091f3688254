using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// Sound through Raylib's audio device. Clips become sounds once (cached by <see cref="AudioClip.Id"/>);
/// each one-shot plays on an alias of its clip's sound and each loop streams as music. Without a device
/// everything goes to a <see cref="SilentAudioOutput"/>, so the game runs on unchanged and nothing throws. The device
/// opens only when <see cref="Open"/> is called, once the first frame is up; until then sound is off too.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private SilentAudioOutput? silent = new();
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, IVoice> voices = [];
    private int nextVoice = 1;

    /// <summary>Opens the device; call once, on the window's thread.</summary>
    public void Open()
    {
        NativeErrorSilencer.While(Raylib.InitAudioDevice);
        if (Raylib.IsAudioDeviceReady()) silent = null;
        else Log.Info("sound is off: no audio device could be opened");
    }

    public bool HasDevice => silent == null;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (silent != null) return silent.Play(clip, volume, loop);
        var id = nextVoice++;
        if (clip.SampleCount == 0) return id;
        volume = Math.Clamp(volume, 0f, 1f);
        IVoice voice;
        if (loop) voice = new MusicVoice(clip, volume);
        else if (SoundOf(clip) is var sound && Raylib.IsSoundValid(sound)) voice = new SoundVoice(sound, volume);
        else return id;
        if (voice.Finished) voice.Dispose();
        else voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (silent != null) silent.Stop(voice);
        else if (voices.Remove(voice, out var v)) v.Dispose();
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetPaused(paused);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) =>
        silent?.IsPlaying(voice) ?? (voices.TryGetValue(voice, out var v) && !v.Finished);

    public void Update()
    {
        foreach (var (id, voice) in voices)
        {
            voice.Update();
            if (!voice.Finished) continue;
            voice.Dispose();
            voices.Remove(id);
        }
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip.Id, out var sound)) return sound;
        // Raylib converts the samples to the device's format, so the buffer is only pinned for the call.
        var pcm = clip.Pcm;
        fixed (short* samples = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip.Id] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) voice.Dispose();
        voices.Clear();
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        if (silent == null) Raylib.CloseAudioDevice();
    }
}
