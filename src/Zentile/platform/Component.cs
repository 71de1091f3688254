using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zentile.Platform;

/// <summary>
/// Behaviour hung on a node. Lifecycle, in order: <see cref="Awake"/> when it first becomes part of an active scene,
/// <see cref="OnEnable"/> each time it becomes active and enabled, <see cref="Start"/> once before its first update,
/// <see cref="Update"/> every frame while active, <see cref="OnDisable"/> when it stops being active, and
/// <see cref="OnDestroy"/> at the end of the frame in which it (or its node) was destroyed.
/// </summary>
// Copies remap the fields of every component by reflection, so a published build that compiles ahead of time keeps them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    internal Node? node;
    internal bool awakeCalled;
    internal bool startCalled;
    internal bool isEnabledActive;
    internal bool isDestroyed;
    internal bool inUpdateList;

    /// <summary>Set once the component has owned a timed sequence or a delayed call, so stopping one that never did scans nothing.</summary>
    internal bool everScheduled;

    /// <summary>The engine whose scene woke the component; kept after its node leaves the scene, so a destroy can still reach the engine's lists.</summary>
    internal Engine? home;
    private bool enabled_ = true;

    /// <summary>The node carrying this component.</summary>
    public Node gameObject => node ?? throw new InvalidOperationException("The component is not attached.");

    public Node transform => gameObject;

    public string name => gameObject.name;

    /// <summary>True until the component or its node is destroyed.</summary>
    public bool IsAlive => !isDestroyed && node is { IsAlive: true };

    public bool enabled
    {
        get => enabled_;
        set
        {
            if (enabled_ == value) return;
            enabled_ = value;
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an active node of a running scene.</summary>
    public bool isActiveAndEnabled => enabled_ && node is { activeInHierarchy: true } && !isDestroyed;

    protected Engine engine => gameObject.Engine ?? Engine.Current ?? throw new InvalidOperationException("No running engine.");

    /// <summary>Runs once, when the component first belongs to an active scene node.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Runs when the component becomes enabled and its node active; after Awake the first time.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, in the update phase of the first frame the component is active, before its first Update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every frame while the component is enabled and its node active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs when the component stops being enabled and active (also before OnDestroy).</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs at the end of the frame in which the component or its node was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Whether the engine should call <see cref="Update"/>: false skips the per-frame call, and a started component
    /// that wants none leaves the update list. One whose answer turns true calls <see cref="WakeUpdates"/>.
    /// </summary>
    protected internal virtual bool WantsUpdate => true;

    /// <summary>Puts the component back on the update list, for when <see cref="WantsUpdate"/> has turned true.</summary>
    protected void WakeUpdates()
    {
        if (isEnabledActive && !isDestroyed) home?.Track(this);
    }

    /// <summary>Starts a timed sequence owned by this component; its first step runs at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => engine.Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAllCoroutines() => Engine.Current?.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of game time; each call adds one pending call.</summary>
    public void Invoke(Action method, float seconds) => engine.Scheduler.Invoke(this, method.Method.Name, method, seconds);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> and then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public void InvokeRepeating(Action method, float seconds, float repeatRate) =>
        engine.Scheduler.Invoke(this, method.Method.Name, method, seconds, Math.Max(1e-3f, repeatRate));

    /// <summary>Cancels every pending delayed call of the method with this name.</summary>
    public void CancelInvoke(string methodName) => Engine.Current?.Scheduler.CancelInvoke(this, methodName);

    public void CancelInvoke() => Engine.Current?.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string methodName) => Engine.Current?.Scheduler.IsInvoking(this, methodName) ?? false;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>A field-by-field copy, which <see cref="ResetForCopy"/> then detaches from the original's engine state.</summary>
    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Copies made by Instantiate start with fresh engine state.</summary>
    internal void ResetForCopy(Node owner)
    {
        node = owner;
        awakeCalled = false;
        startCalled = false;
        isEnabledActive = false;
        isDestroyed = false;
        inUpdateList = false;
        home = null;
        ResetCopiedState();
    }

    /// <summary>Clears engine bookkeeping a copy must not share with its original.</summary>
    internal virtual void ResetCopiedState() { }
}
