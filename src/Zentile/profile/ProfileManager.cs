using Zentile.Platform;

namespace Zentile;

/// <summary>The player's profile. For now: the best score of each mode, under "bestScore_" + the mode's name.</summary>
public sealed class ProfileManager : Manager<ProfileManager>
{
    public static readonly GameEvent<bool> OnSoundStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnMusicStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnVibrationStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnNotificationStatusChangedEvent = new();

    public AppSettings? appSettings;
    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;
    public bool isVibrationEnabled = true;
    public bool isNotificationEnabled = true;
    public bool isUserAdFree;
    public List<int> gameOverReviewSessions = [];

    protected internal override bool WantsUpdate => false;

    public AppSettings GetAppSettings() => appSettings ??= new AppSettings();

    public bool IsSoundEnabled => isSoundEnabled;
    public bool IsMusicEnabled => isMusicEnabled;
    public bool IsVibrationEnabled => isVibrationEnabled;
    public bool IsNotificationEnabled => isNotificationEnabled;

    public void ToggleSoundStatus() => OnSoundStatusChangedEvent.Raise(isSoundEnabled = !isSoundEnabled);
    public void ToggleMusicStatus() => OnMusicStatusChangedEvent.Raise(isMusicEnabled = !isMusicEnabled);
    public void TogglVibrationStatus() => OnVibrationStatusChangedEvent.Raise(isVibrationEnabled = !isVibrationEnabled);
    public void ToggleNotificationStatus() => OnNotificationStatusChangedEvent.Raise(isNotificationEnabled = !isNotificationEnabled);

    public bool IsAppAdFree() => isUserAdFree;

    public int GetBestScore(GameMode gameMode) => PreferenceStore.GetInt("bestScore_" + gameMode, 0);

    public void SetBestScore(int score, GameMode gameMode) => PreferenceStore.SetInt("bestScore_" + gameMode, score);
}
