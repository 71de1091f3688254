using System.Collections;

namespace Zentile.Platform;

/// <summary>
/// A running timed sequence: an iterator owned by a component. It may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitUntil"/>, a nested iterator (run to its end first) or another <see cref="Coroutine"/>.
/// </summary>
public sealed class Coroutine
{
    private enum Wait { None, NextFrame, Seconds, Realtime, EndOfFrame, Until, Other }

    private readonly Stack<IEnumerator> stack = new();
    private Wait wait;
    private float until;
    private int yieldFrame;
    private Func<bool>? condition;
    private Coroutine? other;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>True once the sequence has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the sequence; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        stack.Clear();
    }

    internal bool WaitsForEndOfFrame => wait == Wait.EndOfFrame;

    internal bool IsDue(FrameClock clock) => wait switch
    {
        Wait.NextFrame => clock.frameCount > yieldFrame,
        Wait.Seconds => clock.time >= until,
        Wait.Realtime => clock.unscaledTime >= until,
        Wait.Until => condition!(),
        Wait.Other => other!.IsDone,
        Wait.EndOfFrame => false,
        _ => true,
    };

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step(FrameClock clock)
    {
        while (!IsDone)
        {
            if (!Owner.IsAlive) { Stop(); return; }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"timed sequence of {Owner.GetType().Name}");
                Stop();
                return;
            }
            // The step may have stopped this very sequence (for example by destroying its owner).
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case null:
                    wait = Wait.NextFrame;
                    yieldFrame = clock.frameCount;
                    return;
                case WaitForSeconds w:
                    wait = Wait.Seconds;
                    until = clock.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    wait = Wait.Realtime;
                    until = clock.unscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    wait = Wait.EndOfFrame;
                    return;
                case WaitUntil w:
                    wait = Wait.Until;
                    condition = w.Condition;
                    return;
                case Coroutine c:
                    wait = Wait.Other;
                    other = c;
                    return;
                default:
                    wait = Wait.NextFrame;
                    yieldFrame = clock.frameCount;
                    return;
            }
        }
    }
}
