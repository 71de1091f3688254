using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// What the navigation draws over the screens: the tip bubble, the gem balance button with the icon gems fly to,
/// the tutorial's darkening overlay with its hole, the parent of runtime effects and the flying-gems template.
/// </summary>
public static class NavigationOverlays
{
    public static void Build(Node canvas, ThemeManager theme, UIController ui)
    {
        var tip = UiBuilder.Anchored(canvas, "TipView", new Vector2(0.5f, 1f), new Vector2(0, -350), new Vector2(900, 200));
        GameScreen.FrontLayer(tip, EndScreens.ScreenLayer - 1);
        UiBuilder.Image(tip, theme.GetThemeSpriteWithTag("Panel"), Color.white, sliced: true);
        var tipText = UiBuilder.Label(UiBuilder.Stretched(tip, "Text"), "", 46, theme.GetThemeColorWithTag("Text"));
        tipText.wrap = true;
        var tipView = tip.AddComponent<TipView>();
        tipView.tipContent = tip;
        tipView.txtTip = tipText;
        tip.SetActive(false);
        ui.tipView = tipView;

        var balance = UiBuilder.Anchored(canvas, "CurrencyBalanceButton", new Vector2(0f, 1f), new Vector2(160, -110), new Vector2(240, 100));
        balance.AddComponent<CanvasGroup>();
        ui.currencyBalanceButton = balance;
        ui.ShopButtonGemsIcon = UiBuilder.Anchored(balance, "ShopButtonGemsIcon", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(80, 80));

        var mask = UiBuilder.Stretched(canvas, "TutorialSpriteMask");
        mask.SetActive(false);
        ui.tutorialSpriteMaskParent = mask;
        ui.tutorialSpriteMaskHole = UiBuilder.Anchored(mask, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));

        var effects = UiBuilder.Stretched(canvas, "RuntimeEffects");
        GameScreen.FrontLayer(effects, EndScreens.ScreenLayer + 5);
        ui.RuntimeEffectSpawnParent = effects;

        var flyingGems = new Node("RewardAnimation");
        flyingGems.AddComponent<RewardAddAnimation>();
        Resources.AddTemplate(flyingGems);
    }
}
