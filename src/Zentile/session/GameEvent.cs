namespace Zentile;

/// <summary>
/// A class-level event: subscribers are called in subscription order, and only those present when
/// raising begins (one that subscribes during a raise is called from the next raise on).
/// </summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> subscribers = [];

    public void Subscribe(Action<T> handler) => subscribers.Add(handler);

    public void Unsubscribe(Action<T> handler) => subscribers.Remove(handler);

    public int Count => subscribers.Count;

    public void Raise(T argument)
    {
        if (subscribers.Count == 0) return;
        foreach (var handler in subscribers.ToArray()) handler(argument);
    }

    public void Clear() => subscribers.Clear();
}
