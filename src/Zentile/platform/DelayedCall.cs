namespace Zentile.Platform;

/// <summary>One pending call made with <see cref="Component.Invoke"/>.</summary>
internal sealed class DelayedCall(Component owner, string name, Action action, float due, long order)
{
    public Component Owner { get; } = owner;
    public string Name { get; } = name;
    public Action Action { get; } = action;
    public float Due { get; } = due;
    public long Order { get; } = order;
    public bool Cancelled { get; set; }
}
