namespace Zentile;

/// <summary>The game-wide configuration record, loaded by name from config/AppSettings.json; a field the file lacks keeps these defaults.</summary>
public sealed class AppSettings
{
    public int currentAndroidStore;
    public string? privacyPolicyURL;

    /// <summary>The terms of use, readable from the terms popup before the player accepts them.</summary>
    public string? termsOfUseURL;
    public bool enableSupportURL = true;
    public string? supportURL;
    public string? appleID;
    public bool showReviewPopupOnLaunch = true;
    public string? reviewPopupAppLaunchCount;
    public bool showReviewPopupOnGameOver = true;
    public string? reviewPopupGameOverCount;
    public float minRatingToNavigateToStore = 4.5f;
    public bool showAppleStoreReviewPopupOniOS = true;
    public bool neverShowReviewPopupIfRated = true;
    /// <summary>The main store's review page; on the desktop an https page.</summary>
    public string storeReviewURL = "";
    public string amazonReviewURL = "";
    public string samsungReviewURL = "";

    /// <summary>Where the feedback mail goes.</summary>
    public string feedbackEmail = "";
    public bool enableVibrations = true;
    public int defaultGemsAmount = 240;
    public int watchVideoRewardAmount = 35;
    public int rescueGameGemsAmount = 35;
    public bool useDailyRewards = true;
    public DailyRewardSettings? dailyRewardsSettings;
}
