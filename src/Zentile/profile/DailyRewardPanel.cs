using System.Collections;
using System.Globalization;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>One day of the daily reward screen: future days plain, past days checked and dimmed, today checked and collected.</summary>
public sealed class DailyRewardPanel : Component
{
    private const float PastOpacity = 0.8f;

    public int rewardAmount;
    public Text? txtDay;
    public Text? txtReward;
    public Graphic? imgCheckmark;
    public Graphic? imgCollectedBorder;
    public Node? GemsRewardPlacement;

    /// <summary>Opacity of the whole tile.</summary>
    public CanvasGroup? group;

    /// <summary>Whether this tile is today's and its gems are in the balance.</summary>
    public bool credited { get; private set; }

    protected internal override bool WantsUpdate => false;

    public void SetReward(int day, int currentRewardDay, int reward)
    {
        rewardAmount = reward;
        credited = false;
        txtDay?.SetFormattedTextWithTag("txtDay_FR", day);
        if (txtReward != null) txtReward.text = reward.ToString(CultureInfo.InvariantCulture);
        var reached = day <= currentRewardDay;
        imgCheckmark?.gameObject.SetActive(reached);
        imgCollectedBorder?.gameObject.SetActive(reached);
        if (reached)
        {
            var theme = ThemeManager.Instance;
            if (imgCheckmark != null) imgCheckmark.color = theme.GetThemeColorWithTag("DCReward");
            if (imgCollectedBorder != null) imgCollectedBorder.color = theme.GetThemeColorWithTag("DCCollectBorder");
        }
        if (group != null) group.alpha = day < currentRewardDay ? PastOpacity : 1f;
        if (day == currentRewardDay) StartCoroutine(Collect());
    }

    /// <summary>Input stays closed until the gems are credited, so closing the screen at once cannot lose them.</summary>
    private IEnumerator Collect()
    {
        InputManager.DisableTouchForDelay(1.0f);
        yield return new WaitForSeconds(1.0f);
        UIController.Instance.PlayAddGemsAnimationAtPosition((GemsRewardPlacement ?? gameObject).position, 0f);
        DailyRewardManager.Instance.CollectReward(rewardAmount);
        credited = true;
    }
}
