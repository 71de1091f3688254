using System.Numerics;
using Zentile.Platform;

namespace SimpleTween;

/// <summary>
/// Drives the value tweens. It lives on a node "TweenHandler" under the scene root, created on first use (again when a
/// the old node is gone), one for each engine. In its update it steps the tweens in list order by the scaled frame time;
/// one that completes leaves the list, then its callback runs.
/// </summary>
public sealed class SimpleTweener : Component
{
    private static readonly EngineLocal<SimpleTweener?> instance = new();

    public int activeTweens;
    public readonly List<Tween> tweens = [];

    /// <summary>
    /// Starts a tween of a float, int, 2-vector, 3-vector or colour from the getter's value to <paramref name="end"/>;
    /// for any other type logs an error and returns null.
    /// </summary>
    public static Tween? AddTween<T>(Func<T> getter, Action<T> setter, T end, float duration)
    {
        Tween? tween = (getter, setter, end) switch
        {
            (Func<float> get, Action<float> set, float to) => new TweenFloat(set, get(), to, duration),
            (Func<int> get, Action<int> set, int to) => new TweenInt(set, get(), to, duration),
            (Func<Vector2> get, Action<Vector2> set, Vector2 to) => new TweenVector2(set, get(), to, duration),
            (Func<Vector3> get, Action<Vector3> set, Vector3 to) => new TweenVector3(set, get(), to, duration),
            (Func<Color> get, Action<Color> set, Color to) => new TweenColor(set, get(), to, duration),
            _ => null,
        };
        if (tween == null)
        {
            Log.Error("Tween type not supported " + typeof(T).Name);
            return null;
        }
        Driver.tweens.Add(tween);
        return tween;
    }

    /// <summary>Drops the tween without calling its callback.</summary>
    public static void RemoveTween(Tween tween) => Live?.tweens.Remove(tween);

    private static SimpleTweener? Live => Engine.Current == null ? null : instance.Value is { IsAlive: true } alive ? alive : null;

    private static SimpleTweener Driver
    {
        get
        {
            if (Live is { } live) return live;
            var host = new Node("TweenHandler");
            host.SetParent(Engine.Running.Scene);
            return instance.Value = host.AddComponent<SimpleTweener>();
        }
    }

    protected internal override void OnDestroy()
    {
        // The driver of a quit scene must not keep it, nor the targets of its tweens.
        tweens.Clear();
        if (Engine.Current != null && instance.Value == this) instance.Value = null;
    }

    protected internal override void Update()
    {
        var clock = engine.Time;
        var i = 0;
        while (i < tweens.Count)
        {
            var tween = tweens[i];
            tween.Step(clock);
            if (!tween.IsComplete)
            {
                i++;
                continue;
            }
            // Out of the list before the callback, so the callback may add or remove tweens.
            tweens.RemoveAt(i);
            tween.callback?.Invoke();
        }
        activeTweens = tweens.Count;
    }
}
