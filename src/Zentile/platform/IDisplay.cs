namespace Zentile.Platform;

/// <summary>The two settings of the display the game makes: the frame rate the loop is paced to, and whether the screen may go to sleep.</summary>
public interface IDisplay
{
    /// <summary>Frames a second the host paces its loop to.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>While false the screen does not dim, blank or start its screen saver.</summary>
    bool ScreenMaySleep { get; set; }
}
