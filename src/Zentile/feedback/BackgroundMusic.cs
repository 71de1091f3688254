using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Loops the main theme on the object's own source, starting 1.0 s after the object starts and following the music
/// switch from then on. The source carries the theme from the start, so music switched on later plays it too.
/// </summary>
public sealed class BackgroundMusic : Manager<BackgroundMusic>
{
    /// <summary>Under the effects, so the clicks and chimes stay clear over it.</summary>
    private const float MusicVolume = 0.5f;

    public AudioClip? BGMusicMain;
    public AudioSource? CurrentAudioSource;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        BGMusicMain ??= MainTheme.Clip;
        CurrentAudioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        CurrentAudioSource.playOnAwake = false;
        CurrentAudioSource.clip ??= BGMusicMain;
        CurrentAudioSource.loop = true;
        ApplyVolume();
    }

    /// <summary>The player's level of music, under the effects as always.</summary>
    public void ApplyVolume()
    {
        if (CurrentAudioSource != null) CurrentAudioSource.volume = MusicVolume * ComfortSettings.MusicVolume / 100f;
    }

    protected internal override void OnEnable()
    {
        ProfileManager.OnMusicStatusChangedEvent.Subscribe(OnMusicStatusChangedEvent);
        engine.FocusChanged += OnFocusChanged;
    }

    protected internal override void OnDisable()
    {
        ProfileManager.OnMusicStatusChangedEvent.Unsubscribe(OnMusicStatusChangedEvent);
        engine.FocusChanged -= OnFocusChanged;
    }

    protected internal override void Start() => Invoke(StartBGMusic, 1.0f);

    public void StartBGMusic()
    {
        if (!ProfileManager.Instance.IsMusicEnabled || CurrentAudioSource == null || CurrentAudioSource.isPlaying) return;
        CurrentAudioSource.clip = BGMusicMain;
        CurrentAudioSource.loop = true;
        CurrentAudioSource.Play();
    }

    public void PauseBGMusic()
    {
        if (CurrentAudioSource is { isPlaying: true } source) source.Pause();
    }

    public void ResumeBGMusic()
    {
        if (CurrentAudioSource is { isPlaying: false } source) source.Play();
    }

    /// <summary>Silent while the game is out of sight, and on where it stopped when it returns (unless music was switched off).</summary>
    private void OnFocusChanged(bool movedToBackground)
    {
        if (movedToBackground) CurrentAudioSource?.Pause();
        else if (ProfileManager.Instance.IsMusicEnabled) CurrentAudioSource?.UnPause();
    }

    public void OnMusicStatusChangedEvent(bool isMusicEnabled)
    {
        if (isMusicEnabled) ResumeBGMusic();
        else PauseBGMusic();
    }
}
