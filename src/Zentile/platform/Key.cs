namespace Zentile.Platform;

/// <summary>Keys the game listens to.</summary>
public enum Key
{
    Escape,
}
