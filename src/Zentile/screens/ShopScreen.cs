using Zentile.Ads;
using Zentile.Platform;

namespace Zentile;

/// <summary>The gem shop: for now the one offer of free gems for a rewarded advert, usable only while one is available.</summary>
public sealed class ShopScreen : Component
{
    public const string FreeGemsTag = "FreeGems";

    public CanvasGroup? freeGemsOffer;
    public Text? txtFreeGemsAmount;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        if (txtFreeGemsAmount != null) txtFreeGemsAmount.text = ProfileManager.Instance.GetAppSettings().watchVideoRewardAmount.ToString();
        if (freeGemsOffer == null) return;
        var available = AdManager.Instance.IsRewardedAvailable();
        freeGemsOffer.alpha = available ? 1f : 0.2f;
        freeGemsOffer.interactable = available;
    }

    /// <summary>Back from the shop, a rescue that lacked gems is tried again (it pays only if the gems are there now).</summary>
    protected internal override void OnDisable()
    {
        if (UIController.InstanceOrNull?.rescueGameScreen is { activeSelf: true } rescue) rescue.GetComponent<RescueGame>()?.ReattemptRescueWithGems();
    }

    /// <summary>The gems come with the advert's reward event, tagged <see cref="FreeGemsTag"/>.</summary>
    public void OnFreeGemsButtonPressed()
    {
        if (ButtonGate.Pressed()) AdManager.Instance.ShowRewardedWithTag(FreeGemsTag);
    }

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }
}
