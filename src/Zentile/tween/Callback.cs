namespace SimpleTween;

/// <summary>Called once when a value tween completes.</summary>
public delegate void Callback();
