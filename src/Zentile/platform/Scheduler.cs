using System.Collections;
using System.Runtime.InteropServices;

namespace Zentile.Platform;

/// <summary>
/// Timed sequences, timers and delayed calls of one engine. Each frame, after the updates, due sequences
/// resume, due timers fire and due calls run (in order of due time); after the frame is drawn, end-of-frame waits resume.
/// Work queued during the scheduler pass itself runs on a later frame, so nothing loops within one frame.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameClock clock;
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> queued = [];
    private readonly List<Coroutine> scratch = [];
    private readonly List<DelayedCall> calls = [];
    private readonly List<DelayedCall> dueCalls = [];
    private readonly List<Timer> timers = [];
    private long order;
    private bool inPass;

    internal Scheduler(FrameClock clock) => this.clock = clock;

    public int RunningCount => running.Count + queued.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning($"Timed sequence not started: {owner.GetType().Name} is inactive.");
            coroutine.Stop();
            return coroutine;
        }
        owner.everScheduled = true;
        coroutine.Step(clock);
        if (!coroutine.IsDone) (inPass ? queued : running).Add(coroutine);
        return coroutine;
    }

    /// <summary>
    /// Tells <paramref name="callback"/> once this frame is drawn, as a timed sequence of <paramref name="owner"/>
    /// waiting for the end of the frame would be resumed: it stops with the owner's sequences and never starts for an
    /// inactive owner. Unlike a sequence it allocates nothing.
    /// </summary>
    internal void WaitForEndOfFrame(Component owner, ITimedCallback callback) => StartTimer(owner, callback, endOfFrame: true, 0f);

    /// <summary>As <see cref="WaitForEndOfFrame"/>, but after <paramref name="seconds"/> of game time.</summary>
    internal void WaitForSeconds(Component owner, ITimedCallback callback, float seconds) =>
        StartTimer(owner, callback, endOfFrame: false, clock.time + seconds);

    private void StartTimer(Component owner, ITimedCallback callback, bool endOfFrame, float due)
    {
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning($"Timer not started: {owner.GetType().Name} is inactive.");
            return;
        }
        owner.everScheduled = true;
        timers.Add(new Timer(owner, callback, endOfFrame, due));
    }

    internal void StopAll(Component owner)
    {
        // Nodes leaving the screen stop the sequences of every component they carry, most of which never had one.
        if (!owner.everScheduled) return;
        foreach (var c in running) if (c.Owner == owner) c.Stop();
        foreach (var c in queued) if (c.Owner == owner) c.Stop();
        var all = CollectionsMarshal.AsSpan(timers);
        for (var i = 0; i < all.Length; i++)
            if (all[i].Owner == owner) all[i].Done = true;
    }

    /// <summary>A destroyed owner: its sequences stop and its delayed calls are dropped, so nothing holds it.</summary>
    internal void Forget(Component owner)
    {
        if (!owner.everScheduled) return;
        StopAll(owner);
        // By hand, not RemoveAll with a lambda: the fit test destroys copies by the hundred, and this must not allocate.
        for (var i = calls.Count - 1; i >= 0; i--)
            if (calls[i].Owner == owner) calls.RemoveAt(i);
    }

    internal void Invoke(Component owner, string name, Action action, float seconds, float repeatRate = 0f)
    {
        owner.everScheduled = true;
        calls.Add(new DelayedCall(owner, name, action, clock.time + Math.Max(0f, seconds), order++, repeatRate));
    }

    internal void CancelInvoke(Component owner, string? name)
    {
        foreach (var call in calls)
            if (call.Owner == owner && (name == null || call.Name == name)) call.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string name)
    {
        foreach (var call in calls)
            if (!call.Cancelled && call.Owner == owner && call.Name == name) return true;
        return false;
    }

    /// <summary>Resumes due sequences and runs due calls.</summary>
    internal void Tick()
    {
        inPass = true;
        try
        {
            scratch.Clear();
            scratch.AddRange(running);
            foreach (var c in scratch)
                if (!c.IsDone && !c.WaitsForEndOfFrame && IsDueSafely(c)) c.Step(clock);
            FireTimers(endOfFrame: false);

            dueCalls.Clear();
            foreach (var call in calls)
                if (call.Due <= clock.time) dueCalls.Add(call);
            dueCalls.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
            foreach (var call in dueCalls)
            {
                calls.Remove(call);
                if (call.Cancelled || !call.Owner.IsAlive) continue;
                if (call.RepeatRate > 0f)
                {
                    // Repeats keep their own rhythm: the next run is due one rate after this one was due.
                    call.Due += call.RepeatRate;
                    call.Order = order++;
                    calls.Add(call);
                }
                try { call.Action(); }
                catch (Exception e) { Log.Exception(e, $"delayed call {call.Name}"); }
            }
        }
        finally
        {
            inPass = false;
        }
        Compact();
    }

    /// <summary>Resumes the sequences that wait for the end of this frame.</summary>
    internal void EndOfFrame()
    {
        scratch.Clear();
        scratch.AddRange(running);
        foreach (var c in scratch)
            if (!c.IsDone && c.WaitsForEndOfFrame) c.Step(clock);
        FireTimers(endOfFrame: true);
        Compact();
    }

    /// <summary>Fires the timers waiting for the end of the frame, or those whose time is up; those started meanwhile wait for a later pass.</summary>
    private void FireTimers(bool endOfFrame)
    {
        var count = timers.Count;
        for (var i = 0; i < count; i++)
        {
            // By index, not by a span: a callback may start timers, which can move the list.
            var timer = timers[i];
            if (timer.Done || timer.EndOfFrame != endOfFrame || (!endOfFrame && clock.time < timer.Due)) continue;
            timer.Done = true;
            timers[i] = timer;
            if (!timer.Owner.IsAlive) continue;
            try { timer.Callback.OnTimer(); }
            catch (Exception e) { Log.Exception(e, $"timer of {timer.Owner.GetType().Name}"); }
        }
        timers.RemoveAll(static t => t.Done);
    }

    private void Compact()
    {
        running.RemoveAll(static c => c.IsDone);
        running.AddRange(queued);
        queued.Clear();
    }

    private bool IsDueSafely(Coroutine c)
    {
        try { return c.IsDue(clock); }
        catch (Exception e)
        {
            Log.Exception(e, "condition of a timed sequence");
            c.Stop();
            return false;
        }
    }

    internal void Clear()
    {
        running.Clear();
        queued.Clear();
        calls.Clear();
        timers.Clear();
    }
}
