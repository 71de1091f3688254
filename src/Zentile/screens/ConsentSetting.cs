using System.Collections;
using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The advertising consent dialog, shown through the popup queue. Continue allows personalised adverts, not now
/// declines them; both close it. The privacy button opens the policy and leaves the dialog open.
/// </summary>
public sealed class ConsentSetting : Component
{
    protected internal override bool WantsUpdate => false;

    /// <summary>Tells the settings screen that the player has been asked, so it can offer the question again.</summary>
    protected internal override void Awake() => PreferenceStore.SetInt("ConsentRequired", 1);

    public void OnPrivacyPolicyButtonPressed()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        if (ProfileManager.Instance.GetAppSettings().privacyPolicyURL is { Length: > 0 } url) StartCoroutine(NavigateToUrl(url));
    }

    public void OnContinueButtonPressed() => Answer(true);

    public void OnNotNowButtonPressed() => Answer(false);

    private void Answer(bool allowed)
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        AdManager.Instance.SetConsentStatus(allowed);
        gameObject.Deactivate();
    }

    public IEnumerator NavigateToUrl(string url)
    {
        yield return new WaitForSeconds(0.2f);
        Links.Open(url);
    }
}
