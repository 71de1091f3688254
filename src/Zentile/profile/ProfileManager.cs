using Zentile.Platform;

namespace Zentile;

/// <summary>The player's profile. For now: the best score of each mode, under "bestScore_" + the mode's name.</summary>
public sealed class ProfileManager : Manager<ProfileManager>
{
    public AppSettings? appSettings;
    public List<int> appLaunchReviewSessions = [];
    public List<int> gameOverReviewSessions = [];

    protected internal override bool WantsUpdate => false;

    public AppSettings GetAppSettings() => appSettings ??= new AppSettings();

    public int GetBestScore(GameMode gameMode) => PreferenceStore.GetInt("bestScore_" + gameMode, 0);

    public void SetBestScore(int score, GameMode gameMode) => PreferenceStore.SetInt("bestScore_" + gameMode, score);
}
