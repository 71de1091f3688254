using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A class-level event of the running engine: subscribers are called in subscription order, and only those present when
/// raising begins (one that subscribes during a raise is called from the next raise on). A subscriber
/// that throws is logged and the rest are still called, so one fault cannot stop the game over for all.
/// </summary>
public sealed class GameEvent<T>
{
    /// <summary>Each engine's own subscribers: the event is a static of its class, its subscribers are not.</summary>
    private readonly EngineLocal<List<Action<T>>> engineSubscribers = new(static () => []);

    private List<Action<T>> subscribers => engineSubscribers.Value;

    public void Subscribe(Action<T> handler) => subscribers.Add(handler);

    public void Unsubscribe(Action<T> handler) => subscribers.Remove(handler);

    public int Count => subscribers.Count;

    public void Raise(T argument)
    {
        if (subscribers.Count == 0) return;
        foreach (var handler in subscribers.ToArray())
        {
            try
            {
                handler(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} on {typeof(T).Name} event");
            }
        }
    }

    public void Clear() => subscribers.Clear();
}
