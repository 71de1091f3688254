using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Loops the main theme on the object's own source, starting 1.0 s after the object starts and following the music
/// switch from then on. The source carries the theme from the start, so music switched on later plays it too.
/// Whenever the theme begins or comes back on it rises from silence, so it never sets in with a click.
/// </summary>
public sealed class BackgroundMusic : Manager<BackgroundMusic>
{
    /// <summary>Under the effects, so the clicks and chimes stay clear over it.</summary>
    private const float MusicVolume = 0.5f;

    private const float FadeInSeconds = 1.5f;

    private Coroutine? fading;

    /// <summary>How far the current fade-in has come, 0 to 1; the player's level is always applied under it.</summary>
    private float rise = 1f;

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
        if (CurrentAudioSource != null) CurrentAudioSource.volume = MusicVolume * ComfortSettings.MusicVolume / 100f * rise;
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
        FadeIn();
        CurrentAudioSource.Play();
    }

    public void PauseBGMusic()
    {
        if (CurrentAudioSource is { isPlaying: true } source) source.Pause();
    }

    public void ResumeBGMusic()
    {
        if (CurrentAudioSource is not { isPlaying: false } source) return;
        FadeIn();
        source.Play();
    }

    private void FadeIn()
    {
        StopCoroutine(fading);
        rise = 0f;
        ApplyVolume();
        fading = StartCoroutine(RiseToVolume());
    }

    /// <summary>On the unscaled clock, so a paused game does not hold the music at a whisper.</summary>
    private IEnumerator RiseToVolume()
    {
        for (var t = 0f; t < FadeInSeconds; t += Time.unscaledDeltaTime)
        {
            rise = t / FadeInSeconds;
            ApplyVolume();
            yield return null;
        }
        rise = 1f;
        ApplyVolume();
    }

    /// <summary>Silent while the game is out of sight, and on where it stopped when it returns (unless music was switched off).</summary>
    private void OnFocusChanged(bool movedToBackground)
    {
        if (movedToBackground) CurrentAudioSource?.Pause();
        else if (ProfileManager.Instance.IsMusicEnabled && CurrentAudioSource != null)
        {
            FadeIn();
            CurrentAudioSource.UnPause();
        }
    }

    public void OnMusicStatusChangedEvent(bool isMusicEnabled)
    {
        if (isMusicEnabled) ResumeBGMusic();
        else PauseBGMusic();
    }
}
