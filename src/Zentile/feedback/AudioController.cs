using Zentile.Platform;

namespace Zentile;

/// <summary>Sound effects and music. No sounds are synthesized yet: every call is a no-op.</summary>
public sealed class AudioController : Manager<AudioController>
{
    public AudioClip? addGemsSound;
    public AudioClip? addGemsSoundChord;

    protected internal override bool WantsUpdate => false;

    public void PlayLineBreakSound(AudioClip? audioClip) { }

    public void PlayLineBreakSound(int lines) { }

    public void PlayClip(AudioClip? clip) { }

    public void PlayClipLow(AudioClip? clip, float volume) { }
}
