namespace Zentile.Platform;

/// <summary>A display that only keeps what it was told: the headless host's, and the one tests read.</summary>
public sealed class PlainDisplay : IDisplay
{
    /// <summary>0 until the game asks for a rate.</summary>
    public int TargetFrameRate { get; set; }

    public bool ScreenMaySleep { get; set; } = true;
}
