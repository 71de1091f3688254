using Zentile.Platform;

namespace Zentile;

/// <summary>
/// A class-level event of the running engine without an argument, raised like <see cref="GameEvent{T}"/>: in subscription order, to the
/// subscribers present when raising begins, a throwing one logged without stopping the others.
/// </summary>
public sealed class GameSignal
{
    /// <summary>Each engine's own subscribers: the event is a static of its class, its subscribers are not.</summary>
    private readonly EngineLocal<List<Action>> engineSubscribers = new(static () => []);

    private List<Action> subscribers => engineSubscribers.Value;

    public void Subscribe(Action handler) => subscribers.Add(handler);

    public void Unsubscribe(Action handler) => subscribers.Remove(handler);

    public int Count => subscribers.Count;

    public void Raise()
    {
        if (subscribers.Count == 0) return;
        foreach (var handler in subscribers.ToArray())
        {
            try { handler(); }
            catch (Exception e) { Log.Exception(e, $"{handler.Method.DeclaringType?.Name}.{handler.Method.Name} on a signal"); }
        }
    }
}
