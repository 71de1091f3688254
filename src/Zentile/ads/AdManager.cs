using Zentile.Platform;

namespace Zentile.Ads;

/// <summary>
/// The one place the game asks for adverts. It settles the player's advertising consent when it starts
/// (asking through the consent dialog when the question is open) and stores the answer. There is no advert
/// network on the desktop, so no advert is ever available and none is shown.
/// </summary>
public sealed class AdManager : Manager<AdManager>
{
    public string rewardedVideoTag = "";
    public AdSettings? adSettings;
    public bool consentVerified;
    public bool consentAllowed;

    /// <summary>Raised with the tag of the rewarded advert that earned its reward.</summary>
    public static readonly GameEvent<string> OnRewardedAdRewardedEvent = new();

    protected internal override bool WantsUpdate => false;

    protected internal override void Start()
    {
        adSettings ??= Resources.Load<AdSettings>("AdSettings");
        VerifyConsent(adSettings);
    }

    private void VerifyConsent(AdSettings settings)
    {
        if (PreferenceStore.HasKey("consentVerified"))
        {
            CompleteConsent();
        }
        else if (!settings.enableConsent || settings.consentSelection == ConsentSelection.NotRequired)
        {
            // Nobody was asked, so every advert goes out as non-personalised.
            StoreConsent(false);
        }
        else
        {
            UIController.Instance.ShowConsentDialogue();
        }
    }

    /// <summary>The player's answer in the consent dialog: continue allows personalised adverts, not now does not.</summary>
    public void SetConsentStatus(bool allowed) => StoreConsent(allowed);

    private void StoreConsent(bool allowed)
    {
        PreferenceStore.SetInt("consentVerified", 1);
        PreferenceStore.SetInt("consentAllowed", allowed ? 1 : 0);
        CompleteConsent();
    }

    private void CompleteConsent()
    {
        consentVerified = PreferenceStore.HasKey("consentVerified");
        consentAllowed = PreferenceStore.GetInt("consentAllowed") != 0;
    }

    public bool IsRewardedAvailable() => false;

    /// <summary>Remembers the tag; with no advert to show, nothing is granted.</summary>
    public void ShowRewardedWithTag(string tag) => rewardedVideoTag = tag;

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial() { }

    /// <summary>No banner is ever shown yet, so there is none to hide (an ad-free player asks for it).</summary>
    public void HideBanner() { }

    /// <summary>The network's callback when the player has earned the reward.</summary>
    public void OnRewardedAdRewarded() => OnRewardedAdRewardedEvent.Raise(rewardedVideoTag);
}
