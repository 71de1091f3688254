namespace Zentile.Platform;

/// <summary>The output when no audio device opens: keeps track of voices and their clip lengths, plays nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (AudioClip clip, bool loop, float started)> voices = [];
    private int nextVoice = 1;

    /// <summary>How many of the latest voices <see cref="Played"/> keeps.</summary>
    public const int PlayedCapacity = 256;

    /// <summary>The latest voices started, in order; tests read it.</summary>
    public List<PlayedVoice> Played { get; } = [];

    /// <summary>The voices it still holds: the loops and the one-shots not yet played out.</summary>
    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        RecentLog.Add(Played, new PlayedVoice(clip, volume, loop), PlayedCapacity);
        voices[nextVoice] = (clip, loop, Time.unscaledTime);
        return nextVoice++;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetPaused(int voice, bool paused) { }

    public void SetVolume(int voice, float volume) { }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && Sounds(v);

    /// <summary>A one-shot that has played to its end leaves, as on a device, so a long run keeps only what sounds.</summary>
    public void Update()
    {
        foreach (var (voice, v) in voices)
            if (!Sounds(v)) voices.Remove(voice);
    }

    private static bool Sounds((AudioClip clip, bool loop, float started) v) => v.loop || Time.unscaledTime - v.started < v.clip.length;
}
