using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// The clock of the timed mode: counts whole seconds down once a second while the game runs, drains
/// the bar smoothly between ticks, takes extra seconds for lines and rescues, and ends the game at zero.
/// </summary>
public sealed class TimeModeProgresssBar : Component
{
    public float maxTimer;
    public float remainingTime;
    public Image? imgTimerBar;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        GamePlayUI.OnGameOverEvent.Subscribe(OnGameOver);
        GamePlayUI.OnGamePausedEvent.Subscribe(OnGamePaused);
    }

    protected internal override void OnDisable()
    {
        GamePlayUI.OnGameOverEvent.Unsubscribe(OnGameOver);
        GamePlayUI.OnGamePausedEvent.Unsubscribe(OnGamePaused);
        // A hidden clock (another mode started) must not end that game.
        StopTimer();
    }

    private void OnGameOver(GameMode mode) => StopTimer();

    private void OnGamePaused((GameMode mode, bool paused) e)
    {
        if (e.paused) PauseTimer();
        else ResumeTimer();
    }

    public void SetTimer(float seconds)
    {
        maxTimer = GamePlayUI.Instance.timeModeInitialTimer;
        remainingTime = Math.Clamp(seconds, 0f, maxTimer);
        if (imgTimerBar != null) imgTimerBar.fillAmount = GetFillAmount();
    }

    /// <summary>Schedules the tick 1.0 s from now and then every second, unless it is scheduled already.</summary>
    public void StartTimer()
    {
        if (IsInvoking(nameof(StartContinuousTimer))) return;
        InvokeRepeating(StartContinuousTimer, 1.0f, 1.0f);
    }

    public void ResumeTimer() => StartTimer();

    public void PauseTimer() => StopTimer();

    public void StopTimer() => CancelInvoke(nameof(StartContinuousTimer));

    public void AddTime(float seconds) => remainingTime = Math.Clamp(remainingTime + seconds, 0f, maxTimer);

    /// <summary>Raises the clock to at least <paramref name="seconds"/> (a rescue).</summary>
    public void EnsureTime(float seconds) => remainingTime = Math.Clamp(Math.Max(remainingTime, seconds), 0f, maxTimer);

    public int GetRemainingTimer() => (int)remainingTime;

    public float GetFillAmount() => maxTimer > 0 ? remainingTime / maxTimer : 0f;

    /// <summary>One tick of the clock.</summary>
    public void StartContinuousTimer()
    {
        if (remainingTime > 0) remainingTime -= 1.0f;
        imgTimerBar?.FillAmount(GetFillAmount(), 1.0f).SetEase(Ease.Linear);
        if (remainingTime > 0) return;
        StopTimer();
        var ui = UIController.Instance;
        if (ui.rescueGameScreen is not { activeSelf: true } && ui.gameOverScreen is not { activeSelf: true })
            GamePlayUI.Instance.TryRescueGame(GameOverReason.TIME_OVER);
    }
}
