using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>Asks for a star rating; a rating at or above the settings' minimum goes on to the store's review page.</summary>
public sealed class ReviewAppScreen : Component
{
    public Button? btnSubmitReview;
    public float currentRating;

    protected internal override bool WantsUpdate => false;

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }

    /// <summary>The screen closes at once; the store opens 0.2 s later, from the controller, which outlives the screen.</summary>
    public void OnSubmitButtonPressed()
    {
        if (!ButtonGate.Pressed()) return;
        UIController.Instance.StartCoroutine(NavigateAfterPress());
        gameObject.Deactivate();
    }

    private IEnumerator NavigateAfterPress()
    {
        yield return new WaitForSeconds(0.2f);
        NavigateToStore();
    }

    /// <summary>Below the minimum nothing is stored, so later review prompts still come.</summary>
    public void NavigateToStore()
    {
        var settings = ProfileManager.Instance.GetAppSettings();
        if (currentRating < settings.minRatingToNavigateToStore) return;
        var page = settings.currentAndroidStore switch
        {
            0 => settings.storeReviewURL,
            1 => settings.amazonReviewURL,
            2 => settings.samsungReviewURL,
            _ => null,
        };
        if (page != null) Links.Open(page);
        PreferenceStore.SetInt("AppRated", 1);
    }
}
