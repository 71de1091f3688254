/*
 * Lays out the reward popup and gives a PowerUpRewardPanel component the references and handlers
 * it works with. Two branches hang under the screen: the panel with its texts and buttons, and the
 * flying copy of the reward, each with its own opacity group so that one can fade without the
 * other. Neither reward image has a sprite yet, because Build isn't told which power-up is
 * offered. MainScene keeps the returned component's node as the screen to show.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The power-up reward "PowerUpRewardPanel": a gift, the title, the offered power-up on a disc, a line on what it
/// does, collect, watch to double, and the close button; beside the panel, the copy that flies into the button.
/// </summary>
public static class PowerUpRewardScreen
{
    public const string ScreenName = "PowerUpRewardPanel";
    /// <summary>
    /// Measured from the screen's centre, while the disc is placed from the panel's top edge.
    /// Moving the disc or resizing the panel means adjusting this too, or the copy no longer starts
    /// over the disc.
    /// </summary>
    private const float RewardY = 150;
    /// <summary>
    /// Shared by the still image and the flying copy, so one can take the other's place without a
    /// jump in size.
    /// </summary>
    private const float RewardSize = 220;

    public static PowerUpRewardPanel Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, ScreenName, theme, 1180);
        var reward = screen.AddComponent<PowerUpRewardPanel>();
        reward.mainContentCanvasGroup = panel.AddComponent<CanvasGroup>();

        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Gift", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(160, 160)), Icons.Gift, 130, "Accent", font: EndScreens.IconFont);
        reward.txtTitle = ScreenKit.Title(panel, "txtPowerUpRewardTitle", theme, 250, 72);

        var disc = UiBuilder.Anchored(panel, "RewardDisc", new Vector2(0.5f, 1f), new Vector2(0, -480), new Vector2(300, 300));
        UiBuilder.ThemedImage(disc, "Circle", "RoundButton");
        reward.rewardImage = UiBuilder.Image(UiBuilder.Anchored(disc, "RewardImage", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RewardSize, RewardSize)), null, Color.white);

        var info = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Info", new Vector2(0.5f, 1f), new Vector2(0, -700), new Vector2(780, 110)), "", 44, "TextMuted");
        info.wrap = true;
        ScreenKit.Localized(info, "txtPowerUpRewardInfo");

        reward.rewardButton = EndScreens.ButtonWithLabel(panel, "CollectButton", new Vector2(0, 290), theme, "PrimaryButton", Icons.Check, "txtPowerUpCollect");
        reward.rewardButton.onClick += reward.ResumeGameAfterReward;
        reward.rewardMoreWithAdsButton = EndScreens.ButtonWithLabel(panel, "AdvertButton", new Vector2(0, 110), theme, "SecondaryButton", Icons.Play, "txtPowerUpWatchToDouble");
        // A group of its own lets the advert button be dimmed or blocked without touching the rest
        // of the panel.
        reward.rewardMoreWithAdsButton.gameObject.AddComponent<CanvasGroup>();
        reward.rewardMoreWithAdsButton.onClick += reward.OnRewardMoreWithWatchVideoButtonPressed;
        ScreenKit.CloseButton(panel, theme).onClick += reward.OnCloseButtonPressed;

        // Over the disc, outside the panel, so it stays visible while the panel fades away under it.
        var flying = UiBuilder.Anchored(screen, "AnimatedReward", new Vector2(0.5f, 0.5f), new Vector2(0, RewardY), new Vector2(RewardSize, RewardSize));
        reward.animatedRewardCanvasGroup = flying.AddComponent<CanvasGroup>();
        // The copy lies over the panel, so without this it could catch presses meant for what is
        // beneath it.
        reward.animatedRewardCanvasGroup.blocksRaycasts = false;
        // Image and badge both hang from this inner node, so moving or scaling it carries them
        // together, while the outer node holds the opacity.
        var parent = UiBuilder.Anchored(flying, "RewardParent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RewardSize, RewardSize));
        reward.animatedRewardParent = parent;
        reward.animatedReward = UiBuilder.Image(UiBuilder.Stretched(parent, "Reward"), null, Color.white);
        var badge = UiBuilder.Anchored(parent, "Badge", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(90, 90));
        UiBuilder.ThemedImage(badge, "Circle", "PrimaryButton");
        reward.animatedRewardCount = UiBuilder.ThemedLabel(UiBuilder.Stretched(badge, "Count"), "1", 60, theme.GetLabelTagFor("PrimaryButton"));
        return reward;
    }
}
