/*
 * Plays a clip once from construction on, through a Raylib alias that shares the source's sample
 * data, so the source must stay loaded until Dispose.
 */
using Raylib_cs;

namespace Zentile.Desktop;

/// <summary>A one-shot voice: an alias of the clip's sound, so the same clip can overlap itself.</summary>
internal sealed class SoundVoice : IVoice
{
    private readonly Sound alias;
    private bool paused;

    public SoundVoice(Sound source, float volume)
    {
        alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }

    /// <summary>
    /// Raylib reports a paused sound as not playing, so without the paused check a paused voice
    /// would count as finished.
    /// </summary>
    public bool Finished => !paused && !Raylib.IsSoundPlaying(alias);

    public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);

    public void SetPaused(bool paused)
    {
        if (paused == this.paused) return;
        this.paused = paused;
        if (paused) Raylib.PauseSound(alias);
        else Raylib.ResumeSound(alias);
    }

    public void Update() { }

    public void Dispose()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }
}
