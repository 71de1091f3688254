namespace Zentile.Platform;

/// <summary>
/// Where sound goes. Voices are numbered by the output; an output without a device plays silently
/// and never fails. All calls come from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip and returns its voice.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame so streaming outputs can refill their buffers.</summary>
    void Update();
}
