using System.Globalization;
using Zentile;
using Zentile.Platform;

/// <summary>
/// Counts play sessions: one half a second after launch, and one half a second after a return from at least two
/// minutes in the background (on the desktop, the window minimised). Each count publishes a <see cref="SessionInfo"/>.
/// </summary>
public sealed class SessionManager : Manager<SessionManager>
{
    private const string FirstOpenKey = "firstOpenDate";
    private const string LastPauseKey = "lastPauseTime";
    private const string LastAccessedKey = "lastAccessedDate";
    private const string CountKey = "currentSessionCount";

    public bool isFreshLauched = true;
    public TimeSpan backgroundThreshHoldTimeSpan = TimeSpan.FromSeconds(120);
    public SessionInfo? currentSessionInfo;
    private Engine? lifecycle;

    /// <summary>Raised synchronously with each newly counted session.</summary>
    public static readonly GameEvent<SessionInfo> OnSessionUpdatedEvent = new();

    protected internal override bool WantsUpdate => false;

    public SessionInfo? getCurrentSessionInfo() => currentSessionInfo;

    /// <summary>The key counting the sessions of a local calendar day: year and day of the year, without leading zeros.</summary>
    public static string SessionOfDayKey(DateTime day) =>
        string.Create(CultureInfo.InvariantCulture, $"currentSessionOfDay_{day.Year}_{day.DayOfYear}");

    protected internal override void OnEnable()
    {
        lifecycle = engine;
        lifecycle.FocusChanged += OnFocusChanged;
        lifecycle.Quitting += OnQuitting;
    }

    protected internal override void OnDisable()
    {
        if (lifecycle == null) return;
        lifecycle.FocusChanged -= OnFocusChanged;
        lifecycle.Quitting -= OnQuitting;
        lifecycle = null;
    }

    protected internal override void Start()
    {
        if (!PreferenceStore.HasKey(FirstOpenKey)) StoredTime.StoreNow(FirstOpenKey);
        Invoke(CountSession, 0.5f);
    }

    private void OnFocusChanged(bool movedToBackground)
    {
        if (movedToBackground)
        {
            isFreshLauched = false;
            StoredTime.StoreNow(LastPauseKey);
            StoredTime.StoreNow(LastAccessedKey);
            return;
        }
        // A return with no pause of this run before it is the platform announcing the launch, which was counted.
        if (isFreshLauched) return;
        if (PreferenceStore.HasKey(LastPauseKey) && StoredTime.Now - StoredTime.Read(LastPauseKey) < backgroundThreshHoldTimeSpan) return;
        Invoke(CountSession, 0.5f);
    }

    private void OnQuitting() => StoredTime.StoreNow(LastAccessedKey);

    private void CountSession()
    {
        var count = PreferenceStore.Increment(CountKey);
        PreferenceStore.DeleteKey(LastPauseKey);
        var now = StoredTime.Now;
        var dayKey = SessionOfDayKey(now);
        var ofDay = PreferenceStore.Increment(dayKey);
        var sinceLast = now - StoredTime.Read(LastAccessedKey);
        var sinceFirst = now - StoredTime.Read(FirstOpenKey);
        currentSessionInfo = new SessionInfo(count, ofDay, sinceLast, sinceFirst);
        OnSessionUpdatedEvent.Raise(currentSessionInfo);
    }
}
