namespace Zentile;

/// <summary>The gems paid on reward day 1, 2, 3 …; every day past the end pays the last entry.</summary>
public sealed class DailyRewardSettings
{
    public int[] allDayRewards = [];
}
