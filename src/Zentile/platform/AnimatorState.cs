namespace Zentile.Platform;

/// <summary>A named state of an <see cref="Animator"/>: the clip it plays, and the state it moves to when that clip ends.</summary>
public sealed record AnimatorState(string name, AnimationClip? clip = null, string? nextState = null);
