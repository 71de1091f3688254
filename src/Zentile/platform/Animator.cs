namespace Zentile.Platform;

/// <summary>
/// Plays clips by named states. <see cref="SetTrigger"/> moves at once to the state registered for the trigger and
/// <see cref="Play"/> jumps to a state by name; both restart the state's clip and pose it at 0. In the update phase
/// the clip advances by the scaled frame time (or the unscaled one); a clip that does not loop is posed at exactly 1
/// when it ends, and then the state's next state, if it names one, begins. Each time the animator is enabled it
/// starts over in its default state.
/// </summary>
public sealed class Animator : Component
{
    private Dictionary<string, AnimatorState> states = [];
    private Dictionary<string, string> triggers = [];
    private AnimatorState? current;
    private float stateTime;
    private bool finished;

    public bool useUnscaledTime { get; set; }

    /// <summary>The state entered on enable; the first state added unless set.</summary>
    public string? defaultState { get; set; }

    public string? currentStateName => current?.name;

    /// <summary>Time in the current state over its clip's length: 1 at most, except in a looping clip, whose whole part counts the loops.</summary>
    public float normalizedTime
    {
        get
        {
            if (current == null) return 0f;
            if (current.clip is not { duration: > 0f } clip) return 1f;
            var t = stateTime / clip.duration;
            return clip.loop ? t : MathF.Min(t, 1f);
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, string? nextState = null)
    {
        var state = new AnimatorState(name, clip, nextState);
        states[name] = state;
        defaultState ??= name;
        if (current == null && name == defaultState && isActiveAndEnabled) Enter(state);
        return state;
    }

    public void AddTrigger(string trigger, string targetState) => triggers[trigger] = targetState;

    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var target)) Play(target);
        else Log.Warning($"Animator on {name} has no trigger \"{trigger}\".");
    }

    public void Play(string stateName)
    {
        if (states.TryGetValue(stateName, out var state)) Enter(state);
        else Log.Warning($"Animator on {name} has no state \"{stateName}\".");
    }

    public bool IsInState(string stateName) => current?.name == stateName;

    public bool HasState(string stateName) => states.ContainsKey(stateName);

    protected internal override bool WantsUpdate => current != null && !finished;

    protected internal override void OnEnable()
    {
        current = null;
        if (defaultState != null && states.TryGetValue(defaultState, out var state)) Enter(state);
    }

    protected internal override void Update()
    {
        var state = current!;
        stateTime += useUnscaledTime ? engine.Time.unscaledDeltaTime : engine.Time.deltaTime;
        var clip = state.clip;
        if (clip is { loop: true, duration: > 0f })
        {
            clip.Sample(gameObject, stateTime % clip.duration / clip.duration);
            return;
        }
        if (clip != null && stateTime < clip.duration)
        {
            clip.Sample(gameObject, stateTime / clip.duration);
            return;
        }
        clip?.Sample(gameObject, 1f);
        finished = true;
        if (state.nextState != null) Play(state.nextState);
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        finished = false;
        WakeUpdates();
        state.clip?.Sample(gameObject, 0f);
    }

    // A copy gets its own tables, so states added to it do not reach the template.
    internal override void ResetCopiedState()
    {
        states = new Dictionary<string, AnimatorState>(states);
        triggers = new Dictionary<string, string>(triggers);
        current = null;
    }
}
