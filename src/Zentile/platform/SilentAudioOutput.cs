namespace Zentile.Platform;

/// <summary>The output when no audio device opens: keeps track of voices and their clip lengths, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip clip, bool loop, float started)> voices = [];
    private int nextVoice = 1;

    /// <summary>Voices started so far, in order; tests read it.</summary>
    public List<PlayedVoice> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(new PlayedVoice(clip, volume, loop));
        voices[nextVoice] = (clip, loop, Time.unscaledTime);
        return nextVoice++;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetPaused(int voice, bool paused) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var v) && (v.loop || Time.unscaledTime - v.started < v.clip.length);

    public void Update() { }
}
