using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>
/// The timing every tween shares. A tween hangs on the node it animates, so it goes with that node.
/// <see cref="Play"/> waits for the end of the current frame, then <see cref="delay"/> seconds; from the next update on
/// the tween steps once per update by the scaled frame time, writing the eased value of its leg. At the end of a leg it
/// runs another one (<see cref="loopCount"/>, <see cref="loopType"/>) or calls <see cref="OnCompleteDeletegate"/> and
/// then removes itself. Setters called in the frame the tween was created take effect, since it has not started yet.
/// </summary>
public abstract class ZTTween : Component, ITimedCallback
{
    private static readonly AnimationCurve StraightLine = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public float delay;

    /// <summary>0 or 1 plays one leg, n >= 2 plays n legs, a negative count plays forever.</summary>
    public int loopCount;

    public Ease easeType = Ease.EaseIn;
    public AnimationCurve? animationCurve;
    public LoopType loopType = LoopType.PingPong;
    public Action? OnCompleteDeletegate;

    /// <summary>Called after a Loop leg with the legs done, and after every second PingPong leg with the round trips done.</summary>
    public Action<int>? OnLoopCompleteDelegate;

    public bool isPlaying;
    public bool isPaused;
    public float elapsedTime;
    public float duration = 1f;
    public int elapsedLoop;
    public AnimationCurve linearAnimationCurve = StraightLine;

    /// <summary>Set once the start-up's end-of-frame wait is over and its delay is running.</summary>
    private bool delayStarted;

    public ZTTween SetDelay(float delay)
    {
        this.delay = delay;
        return this;
    }

    public ZTTween SetEase(Ease ease)
    {
        easeType = ease;
        return this;
    }

    public ZTTween SetLoop(int loopCount, LoopType loopType)
    {
        this.loopCount = loopCount;
        this.loopType = loopType;
        return this;
    }

    /// <summary>Eases by <paramref name="curve"/> (and switches the ease to <see cref="Ease.Custom"/>).</summary>
    public ZTTween SetAnimation(AnimationCurve curve)
    {
        animationCurve = curve;
        easeType = Ease.Custom;
        return this;
    }

    public ZTTween OnComplete(Action callback)
    {
        OnCompleteDeletegate = callback;
        return this;
    }

    public ZTTween OnLoopComplete(Action<int> callback)
    {
        OnLoopCompleteDelegate = callback;
        return this;
    }

    /// <summary>Starts the start-up wait; tweens that need an active node do nothing on an inactive one.</summary>
    public void Play()
    {
        if (PlaysOnlyWhenActive && !gameObject.activeInHierarchy) return;
        delayStarted = false;
        engine.Scheduler.WaitForEndOfFrame(this, this);
    }

    /// <summary>Freezes the tween where it is; <see cref="Resume"/> goes on from the same elapsed time.</summary>
    public void Pause() => isPaused = true;

    public void Resume()
    {
        isPaused = false;
        WakeUpdates();
    }

    /// <summary>True for the tweens of the node's place, turn and size (not of its images' colours or its group's opacity).</summary>
    internal virtual bool MovesNode => false;

    /// <summary>True for tweens that never start when their node is inactive at <see cref="Play"/>.</summary>
    protected virtual bool PlaysOnlyWhenActive => false;

    /// <summary>Writes the value at eased leg fraction <paramref name="easedT"/> to the animated property.</summary>
    protected abstract void Apply(float easedT);

    /// <summary>Turns the leg around for the next PingPong leg.</summary>
    protected abstract void SwapEnds();

    protected internal override bool WantsUpdate => isPlaying && !isPaused;

    /// <summary>One step of the playing leg.</summary>
    protected internal override void Update()
    {
        elapsedTime += engine.Time.deltaTime;
        Apply(EasedFraction());
        if (elapsedTime < duration) return;
        elapsedLoop++;
        isPlaying = false;
        if (loopCount >= 0 && elapsedLoop >= loopCount)
        {
            Complete();
            return;
        }
        if (loopType == LoopType.PingPong)
        {
            SwapEnds();
            if (elapsedLoop % 2 == 0) OnLoopCompleteDelegate?.Invoke(elapsedLoop / 2);
        }
        else
        {
            OnLoopCompleteDelegate?.Invoke(elapsedLoop);
        }
        elapsedTime = 0f;
        isPlaying = true;
    }

    /// <summary>The end of the frame of <see cref="Play"/>, then the delay as it stands then: the tween steps from the next update on.</summary>
    void ITimedCallback.OnTimer()
    {
        if (delay > 0f && !delayStarted)
        {
            delayStarted = true;
            engine.Scheduler.WaitForSeconds(this, this, delay);
            return;
        }
        isPlaying = true;
        WakeUpdates();
    }

    /// <summary>The leg fraction, eased; exactly 1 on the last step of a leg for the built-in eases.</summary>
    private float EasedFraction()
    {
        var t = duration <= 0f ? 1f : MathF.Min(elapsedTime, duration) / duration;
        return easeType switch
        {
            Ease.Linear => linearAnimationCurve.Evaluate(t),
            Ease.EaseIn => ZTTweenUtility.EaseIn(t),
            Ease.EaseOut => ZTTweenUtility.EaseOut(t),
            _ => animationCurve?.Evaluate(t) ?? t,
        };
    }

    private void Complete()
    {
        OnCompleteDeletegate?.Invoke();
        Engine.Destroy(this);
    }
}
