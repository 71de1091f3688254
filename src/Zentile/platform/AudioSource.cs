namespace Zentile.Platform;

/// <summary>
/// Plays clips through the engine's audio output: one main voice started by <see cref="Play"/> and any number of
/// overlapping one-shots, all under the source's volume. With <see cref="playOnAwake"/> it plays its clip each time
/// it is enabled; it stops every voice when it is disabled, and so also when it is destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private List<(int voice, float scale)> oneShots = [];
    private int? voice;
    private float volume_ = 1f;
    private bool mute_;
    private bool paused;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1; applies to the voices already playing too.</summary>
    public float volume
    {
        get => volume_;
        set
        {
            volume_ = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool mute
    {
        get => mute_;
        set
        {
            mute_ = value;
            ApplyVolume();
        }
    }

    /// <summary>Whether <see cref="Play"/> loops the clip; read when it starts.</summary>
    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>Whether any voice of this source is sounding; false while paused.</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            if (voice is { } v && Output.IsPlaying(v)) return true;
            foreach (var shot in oneShots)
                if (Output.IsPlaying(shot.voice)) return true;
            return false;
        }
    }

    protected internal override bool WantsUpdate => false;

    private IAudioOutput Output => engine.Audio;

    private float EffectiveVolume => mute_ ? 0f : volume_;

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Restarts <see cref="clip"/> on the main voice; the one-shots go on, resumed if paused.</summary>
    public void Play()
    {
        UnPause();
        if (voice is { } v) Output.Stop(v);
        voice = clip == null ? null : Output.Play(clip, EffectiveVolume, loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is sounding, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!paused)
            for (var i = oneShots.Count - 1; i >= 0; i--)
                if (!Output.IsPlaying(oneShots[i].voice)) oneShots.RemoveAt(i);
        oneShots.Add((Output.Play(clip, EffectiveVolume * volumeScale, false), volumeScale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        if (voice is { } v) Output.Stop(v);
        voice = null;
        foreach (var shot in oneShots) Output.Stop(shot.voice);
        oneShots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    private void SetPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        if (voice is { } v) Output.SetPaused(v, value);
        foreach (var shot in oneShots) Output.SetPaused(shot.voice, value);
    }

    private void ApplyVolume()
    {
        if (voice is { } v) Output.SetVolume(v, EffectiveVolume);
        foreach (var shot in oneShots) Output.SetVolume(shot.voice, EffectiveVolume * shot.scale);
    }

    internal override void ResetCopiedState()
    {
        oneShots = [];
        voice = null;
        paused = false;
    }
}
