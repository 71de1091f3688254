namespace Zentile.Platform;

/// <summary>A voice an output was asked to start: its clip, volume and whether it loops.</summary>
public readonly record struct PlayedVoice(AudioClip clip, float volume, bool loop);
