namespace Zentile;

/// <summary>The game-wide configuration record.</summary>
public sealed class AppSettings
{
    public string? privacyPolicyURL;
    public bool showReviewPopupOnLaunch = true;
    public bool showReviewPopupOnGameOver = true;
    public bool neverShowReviewPopupIfRated = true;
}
