namespace Zentile.Platform;

/// <summary>The local wall clock and its zone; tests set it, the game never reads DateTime.Now itself.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
    TimeZoneInfo Zone { get; }
}
