namespace Zentile;

/// <summary>The game-wide configuration record.</summary>
public sealed class AppSettings
{
    public int currentAndroidStore;
    public string privacyPolicyURL = "";
    public bool enableSupportURL = true;
    public string supportURL = "";
    public float minRatingToNavigateToStore = 4.5f;
    public string storeReviewURL = "";
    public string amazonReviewURL = "";
    public string samsungReviewURL = "";
    public string feedbackEmail = "";
    public bool enableVibrations = true;
    public int watchVideoRewardAmount = 35;
    public int rescueGameGemsAmount = 35;
}
