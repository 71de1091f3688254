namespace Zentile.UITween;

/// <summary>How a further leg runs: back the other way, or the same way again.</summary>
public enum LoopType
{
    PingPong = 0,
    Loop = 1,
}
