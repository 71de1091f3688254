using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The daily reward screen: a window of days in its tiles, today's credited by its tile one second after the screen
/// opens. Both buttons only close it; the continue button waits 3 s so the player sees the gems arrive.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>From this tile on, today keeps its place and the window slides along.</summary>
    private const int TodayTile = 3;

    public List<DailyRewardPanel> allDayRewards = [];
    public Button? btnContinue;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        SetContinue(false);
        UIController.Instance.EnableCurrencyBalanceButton();
        PrepareRewards(DailyRewardManager.Instance.currentRewardDay);
        StartCoroutine(EnableContinue());
    }

    protected internal override void OnDisable()
    {
        if (UIController.InstanceOrNull is { } ui) ui.Invoke(ui.DisableCurrencyBalanceButton, 0.1f);
    }

    /// <summary>The gems of a reward day; every day past the end of the table pays its last entry.</summary>
    public static int GetRewardForDay(int day)
    {
        var table = ProfileManager.Instance.GetAppSettings().dailyRewardsSettings!.allDayRewards;
        return table[Math.Min(day, table.Length) - 1];
    }

    /// <summary>The first day shown: 1 until today would pass the third tile, then today sits in the third tile.</summary>
    public static int FirstDayShown(int currentDay) => currentDay < TodayTile ? 1 : currentDay - (TodayTile - 1);

    /// <summary>Once today's gems are in, the back key may close the screen: nothing can be lost any more.</summary>
    public bool GemsCredited => allDayRewards.Any(static t => t.credited) || btnContinue is { interactable: true };

    public void OnCloseButtonPressed() => Close();

    public void OnContinueButtonPressed() => Close();

    private void PrepareRewards(int currentDay)
    {
        var first = FirstDayShown(currentDay);
        for (var i = 0; i < allDayRewards.Count; i++)
            allDayRewards[i].SetReward(first + i, currentDay, GetRewardForDay(first + i));
    }

    private IEnumerator EnableContinue()
    {
        yield return new WaitForSeconds(3.0f);
        SetContinue(true);
    }

    /// <summary>A disabled continue button is drawn at half opacity, so the wait reads as a wait.</summary>
    private void SetContinue(bool on)
    {
        if (btnContinue == null) return;
        btnContinue.interactable = on;
        if (btnContinue.GetComponent<CanvasGroup>() is { } look) look.alpha = on ? 1f : 0.5f;
    }

    private void Close()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        gameObject.Deactivate();
    }
}
