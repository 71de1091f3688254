namespace Zentile.Desktop;

/// <summary>One playing sound of <see cref="RaylibAudioOutput"/>.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>True once it has played out (a paused voice has not).</summary>
    bool Finished { get; }

    void SetVolume(float volume);

    void SetPaused(bool paused);

    /// <summary>Called once per frame.</summary>
    void Update();
}
