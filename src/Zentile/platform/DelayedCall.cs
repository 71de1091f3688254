namespace Zentile.Platform;

/// <summary>One pending call made with <see cref="Component.Invoke"/> or <see cref="Component.InvokeRepeating"/>.</summary>
internal sealed class DelayedCall(Component owner, string name, Action action, float due, long order, float repeatRate = 0f)
{
    public Component Owner { get; } = owner;
    public string Name { get; } = name;
    public Action Action { get; } = action;
    public float Due { get; set; } = due;
    public long Order { get; set; } = order;

    /// <summary>Seconds between runs of a repeating call; 0 runs once.</summary>
    public float RepeatRate { get; } = repeatRate;
    public bool Cancelled { get; set; }
}
