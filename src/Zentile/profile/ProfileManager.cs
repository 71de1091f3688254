using System.Globalization;
using Zentile.HapticFeedback;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The player's profile: the best score of each mode, the four settings, the ad-free flag and the game-wide
/// <see cref="AppSettings"/>. The setting keys hold the off flag (1 = off), so a fresh install has everything on.
/// </summary>
public sealed class ProfileManager : Manager<ProfileManager>
{
    public const string SettingsFile = "config/AppSettings.json";
    private const string SoundKey = "isSoundEnabled";
    private const string MusicKey = "isMusicEnabled";
    private const string VibrationKey = "isVibrationEnabled";
    private const string NotificationKey = "isNotificationEnabled";
    private const string AdFreeKey = "isUserAdFree";

    public AppSettings? appSettings;
    public bool isSoundEnabled = true;
    public bool isMusicEnabled = true;
    public bool isVibrationEnabled = true;
    public bool isNotificationEnabled = true;
    public bool isUserAdFree;
    public List<int> appLaunchReviewSessions = [];
    public List<int> gameOverReviewSessions = [];
    public bool hasInitialised;

    /// <summary>Raised with the new state when a setting changes, and with false at start for each setting that is off.</summary>
    public static readonly GameEvent<bool> OnSoundStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnMusicStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnVibrationStatusChangedEvent = new();
    public static readonly GameEvent<bool> OnNotificationStatusChangedEvent = new();

    protected internal override bool WantsUpdate => false;

    public bool IsSoundEnabled => isSoundEnabled;
    public bool IsMusicEnabled => isMusicEnabled;
    public bool IsVibrationEnabled => isVibrationEnabled;
    public bool IsNotificationEnabled => isNotificationEnabled;

    /// <summary>Reads the record as soon as the manager exists, so a file that cannot be read stops the start.</summary>
    protected internal override void Awake() => LoadSettings();

    protected internal override void OnEnable() => HapticFeedbackGenerator.InitHapticFeedbackGenerator();

    /// <summary>Runs in the first frame, unless an early <see cref="GetAppSettings"/> has loaded the profile already.</summary>
    protected internal override void Start()
    {
        if (!hasInitialised) Initialise();
    }

    /// <summary>Loads the profile; a second call re-reads the stored settings and announces the "off" ones again.</summary>
    public void Initialise()
    {
        LoadSettings();
        hasInitialised = true;
        isMusicEnabled = PreferenceStore.GetInt(MusicKey) == 0;
        isVibrationEnabled = PreferenceStore.GetInt(VibrationKey) == 0;
        isNotificationEnabled = PreferenceStore.GetInt(NotificationKey) == 0;
        isSoundEnabled = PreferenceStore.GetInt(SoundKey) == 0;
        if (!isSoundEnabled) OnSoundStatusChangedEvent.Raise(false);
        if (!isMusicEnabled) OnMusicStatusChangedEvent.Raise(false);
        if (!isVibrationEnabled) OnVibrationStatusChangedEvent.Raise(false);
        // Without the master switch vibration is simply off; listeners were never told it was on.
        if (!appSettings!.enableVibrations) isVibrationEnabled = false;
        if (!isNotificationEnabled) OnNotificationStatusChangedEvent.Raise(false);
        isUserAdFree = PreferenceStore.GetInt(AdFreeKey) == 1;
    }

    public AppSettings GetAppSettings()
    {
        if (!hasInitialised) Initialise();
        return appSettings!;
    }

    public void ToggleSoundStatus() => Toggle(ref isSoundEnabled, SoundKey, OnSoundStatusChangedEvent);

    public void ToggleMusicStatus() => Toggle(ref isMusicEnabled, MusicKey, OnMusicStatusChangedEvent);

    public void TogglVibrationStatus() => Toggle(ref isVibrationEnabled, VibrationKey, OnVibrationStatusChangedEvent);

    public void ToggleNotificationStatus() => Toggle(ref isNotificationEnabled, NotificationKey, OnNotificationStatusChangedEvent);

    public int GetBestScore(GameMode gameMode) => PreferenceStore.GetInt("bestScore_" + gameMode, 0);

    public void SetBestScore(int score, GameMode gameMode) => PreferenceStore.SetInt("bestScore_" + gameMode, score);

    public void SetAppAsAdFree()
    {
        PreferenceStore.SetInt(AdFreeKey, 1);
        isUserAdFree = true;
        Ads.AdManager.Instance.HideBanner();
        Ads.AdManager.Instance.KeepBannerBand();
    }

    public bool IsAppAdFree() => isUserAdFree;

    /// <summary>The old state is the new key value: a setting going off stores 1, going on stores 0.</summary>
    private static void Toggle(ref bool setting, string key, GameEvent<bool> changed)
    {
        var was = setting;
        setting = !was;
        PreferenceStore.SetInt(key, was ? 1 : 0);
        changed.Raise(setting);
    }

    private void LoadSettings()
    {
        if (appSettings != null) return;
        var settings = ReadAppSettings();
        if (settings.showReviewPopupOnLaunch && !string.IsNullOrEmpty(settings.reviewPopupAppLaunchCount))
            appLaunchReviewSessions = Sessions("reviewPopupAppLaunchCount", settings.reviewPopupAppLaunchCount);
        if (settings.showReviewPopupOnGameOver && !string.IsNullOrEmpty(settings.reviewPopupGameOverCount))
            gameOverReviewSessions = Sessions("reviewPopupGameOverCount", settings.reviewPopupGameOverCount);
        appSettings = settings;
    }

    /// <summary>The record, checked: a file that cannot be read or holds what the game cannot use throws a one-line <see cref="ConfigException"/>.</summary>
    public static AppSettings ReadAppSettings()
    {
        var settings = Resources.Load<AppSettings>("AppSettings");
        if (settings.useDailyRewards && settings.dailyRewardsSettings?.allDayRewards is not { Length: > 0 })
            throw new ConfigException($"{SettingsFile}: useDailyRewards is on but dailyRewardsSettings.allDayRewards is empty");
        if (settings.showReviewPopupOnLaunch && !string.IsNullOrEmpty(settings.reviewPopupAppLaunchCount)) Sessions("reviewPopupAppLaunchCount", settings.reviewPopupAppLaunchCount);
        if (settings.showReviewPopupOnGameOver && !string.IsNullOrEmpty(settings.reviewPopupGameOverCount)) Sessions("reviewPopupGameOverCount", settings.reviewPopupGameOverCount);
        return settings;
    }

    /// <summary>A comma-separated list of whole numbers; blanks around a number and a sign are allowed.</summary>
    public static List<int> Sessions(string field, string text) =>
        [.. text.Split(',').Select(piece => int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n
            : throw new ConfigException($"{SettingsFile}: {field} \"{text}\" is not a comma-separated list of whole numbers"))];
}
