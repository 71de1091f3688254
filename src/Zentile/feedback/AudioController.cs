using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Plays the short sound effects through two sources: <see cref="audioSource"/> for ordinary effects and
/// <see cref="lowSoundSource"/> for quiet ones. Every call does nothing while the player's sound is off.
/// A controller made without its sources or clips gets them here: sources on its own node, the game's synthesized clips.
/// </summary>
public sealed class AudioController : Manager<AudioController>
{
    public AudioSource? audioSource;
    public AudioSource? lowSoundSource;
    public float lowAudioDefaultVolume = 0.1f;
    public AudioClip? btnPressSound;
    public AudioClip? addGemsSound;
    public AudioClip? addGemsSoundChord;
    public AudioClip? blockPlaceSound;
    public AudioClip? additionalPickSound;
    public AudioClip? additionalResetSound;
    public AudioClip? lineBreakSound1;
    public AudioClip? lineBreakSound2;
    public AudioClip? lineBreakSound3;
    public AudioClip? lineBreakSound4;

    /// <summary>A bomb counting down one step.</summary>
    public AudioClip? bombTickSound;

    /// <summary>A bomb going off and ending the game.</summary>
    public AudioClip? bombBlastSound;

    /// <summary>The timed mode's countdown reaching zero.</summary>
    public AudioClip? timeOverSound;

    /// <summary>The game-over screen coming up.</summary>
    public AudioClip? gameOverSound;

    private int bombTickFrame = -1;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        audioSource ??= NewSource();
        lowSoundSource ??= NewSource();
        ApplyVolume();
        var sounds = GameSounds.Shared;
        btnPressSound ??= sounds.Click;
        addGemsSound ??= sounds.Gems;
        addGemsSoundChord ??= sounds.GemTick;
        blockPlaceSound ??= sounds.Place;
        additionalPickSound ??= sounds.Pick;
        additionalResetSound ??= sounds.Reset;
        lineBreakSound1 ??= sounds.LineBreaks[0];
        lineBreakSound2 ??= sounds.LineBreaks[1];
        lineBreakSound3 ??= sounds.LineBreaks[2];
        lineBreakSound4 ??= sounds.LineBreaks[3];
        bombTickSound ??= sounds.BombTick;
        bombBlastSound ??= sounds.BombBlast;
        timeOverSound ??= sounds.TimeOver;
        gameOverSound ??= sounds.GameOver;
    }

    private AudioSource NewSource()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    private static bool SoundOn => ProfileManager.Instance.IsSoundEnabled;

    private static float Level => ComfortSettings.EffectsVolume / 100f;

    /// <summary>The player's level of effects on the ordinary source; the quiet one takes it as each quiet effect plays.</summary>
    public void ApplyVolume()
    {
        if (audioSource != null) audioSource.volume = Level;
    }

    public void PlayClip(AudioClip? clip)
    {
        if (SoundOn && clip != null) audioSource?.PlayOneShot(clip);
    }

    public void PlayClipLow(AudioClip? clip) => PlayClipLow(clip, lowAudioDefaultVolume);

    public void PlayClipLow(AudioClip? clip, float volume)
    {
        if (!SoundOn || lowSoundSource == null) return;
        lowSoundSource.volume = volume * Level;
        if (clip != null) lowSoundSource.PlayOneShot(clip);
    }

    public void PlayButtonClickSound() => PlayClip(btnPressSound);

    public void PlayBlockShapePickSound() => PlayClip(additionalPickSound);

    public void PlayBlockShapePlaceSound(AudioClip? audioClip) => PlayClip(audioClip ?? blockPlaceSound);

    public void PlayBlockShapeResetSound() => PlayClip(additionalResetSound);

    /// <summary>Stops what <see cref="audioSource"/> plays; with sound off it leaves it running, as every call does.</summary>
    public void StopSound()
    {
        if (SoundOn) audioSource?.Stop();
    }

    public void PlayLineBreakSound(int lines) => PlayClip(lines switch
    {
        1 => lineBreakSound1,
        2 => lineBreakSound2,
        3 => lineBreakSound3,
        _ => lineBreakSound4,
    });

    public void PlayLineBreakSound(AudioClip? audioClip) => PlayClip(audioClip ?? lineBreakSound2);

    /// <summary>The bombs count down together: one tick a frame for all of them, not one stacked on another for each.</summary>
    public void PlayBombTickSound()
    {
        if (bombTickFrame == Time.frameCount) return;
        bombTickFrame = Time.frameCount;
        PlayClip(bombTickSound);
    }
}
