using System.Runtime.InteropServices;
using Raylib_cs;
using Zentile.Platform;

namespace Zentile.Desktop;

/// <summary>
/// A looping voice, streamed as music so the loop point has no gap. Raylib reads the in-memory WAV while it
/// streams, so the buffer lives in native memory until the voice is disposed.
/// </summary>
internal sealed unsafe class MusicVoice : IVoice
{
    private readonly byte* wav;
    private readonly Music music;
    private bool paused;

    public MusicVoice(AudioClip clip, float volume)
    {
        wav = WaveFile.Encode(clip, out var size);
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        if (!Raylib.IsMusicValid(music)) return;
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
    }

    public bool Finished => !paused && !Raylib.IsMusicStreamPlaying(music);

    public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

    public void SetPaused(bool paused)
    {
        if (paused == this.paused) return;
        this.paused = paused;
        if (paused) Raylib.PauseMusicStream(music);
        else Raylib.ResumeMusicStream(music);
    }

    public void Update() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        if (Raylib.IsMusicValid(music)) Raylib.UnloadMusicStream(music);
        NativeMemory.Free(wav);
    }
}
