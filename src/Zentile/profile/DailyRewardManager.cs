using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The daily reward calendar: once per local calendar day a reward is due. The streak grows by one on the day after
/// a collection and starts over at day 1 after a missed day; a clock set back (or a collection dated in the future)
/// drops the streak and pays nothing that day.
/// </summary>
public sealed class DailyRewardManager : Manager<DailyRewardManager>
{
    private const string LastDayKey = "lastRewardDay";
    private const string LastCollectionKey = "lastRewardCollectionDate";

    /// <summary>The streak stops growing here, far below the int limit, so the screen's window of days never wraps.</summary>
    public const int MaxRewardDay = int.MaxValue / 2;

    public bool hasInitialised;
    public bool isDailyRewardAvailable;
    public int currentRewardDay = 1;
    private Engine? lifecycle;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        SessionManager.OnSessionUpdatedEvent.Subscribe(OnSessionUpdated);
        lifecycle = engine;
        lifecycle.FocusChanged += OnFocusChanged;
    }

    protected internal override void OnDisable()
    {
        SessionManager.OnSessionUpdatedEvent.Unsubscribe(OnSessionUpdated);
        if (lifecycle != null) lifecycle.FocusChanged -= OnFocusChanged;
        lifecycle = null;
    }

    protected internal override void Start() => hasInitialised = true;

    public void OnSessionUpdated(SessionInfo info)
    {
        if (!ProfileManager.Instance.GetAppSettings().useDailyRewards) return;
        if (info.currentSessionCount == 1) Offer(1);
        else CheckForDailyReward();
    }

    public void CheckForDailyReward()
    {
        // A first reward never collected left no date: the calendar starts again at day 1.
        if (!PreferenceStore.HasKey(LastCollectionKey))
        {
            Offer(1);
            return;
        }
        var days = (StoredTime.Now.Date - StoredTime.Read(LastCollectionKey).Date).Days;
        if (days < 0)
        {
            PreferenceStore.DeleteKey(LastDayKey);
            currentRewardDay = 0;
            isDailyRewardAvailable = false;
        }
        else if (days == 1) Offer(Math.Clamp(PreferenceStore.GetInt(LastDayKey), 0, MaxRewardDay - 1) + 1);
        else if (days >= 2)
        {
            PreferenceStore.DeleteKey(LastDayKey);
            Offer(1);
        }
    }

    /// <summary>Credits today's gems and records the collection in one commit: a kill between them cannot pay twice or lose the gems.</summary>
    public void CollectReward(int amount) => CurrencyManager.Instance.AddGems(amount, SaveCollectRewardInfo);

    /// <summary>Records today's collection; the reward is then no longer due.</summary>
    public void SaveCollectRewardInfo()
    {
        PreferenceStore.SetInt(LastDayKey, currentRewardDay);
        StoredTime.StoreNow(LastCollectionKey);
        isDailyRewardAvailable = false;
    }

    /// <summary>A return and the session it starts both check; a reward already waiting on screen is not queued twice.</summary>
    private void Offer(int day)
    {
        if (isDailyRewardAvailable) return;
        isDailyRewardAvailable = true;
        currentRewardDay = day;
        UIController.Instance.ShowDailyRewardsPopup();
    }

    private void OnFocusChanged(bool movedToBackground)
    {
        // The switch covers the check on a return as well as the one per session.
        if (!movedToBackground && hasInitialised && ProfileManager.Instance.GetAppSettings().useDailyRewards) CheckForDailyReward();
    }
}
