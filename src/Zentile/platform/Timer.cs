namespace Zentile.Platform;

/// <summary>One pending timer of the scheduler: a wait owned by a component, with the callback told when it is due.</summary>
internal struct Timer(Component owner, ITimedCallback callback, bool endOfFrame, float due)
{
    public readonly Component Owner = owner;
    public readonly ITimedCallback Callback = callback;

    /// <summary>Waits for the end of the frame; otherwise for the game time <see cref="Due"/>.</summary>
    public readonly bool EndOfFrame = endOfFrame;
    public readonly float Due = due;
    public bool Done;
}
