using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The gem balance button at the top of the view and the "RewardAnimation" template of gems flying to it.</summary>
public static class CurrencyWidgets
{
    /// <summary>Above every screen: the balance counts up over the daily reward and game-over screens.</summary>
    public const int BalanceLayer = EndScreens.ScreenLayer + 2;

    /// <summary>The flying gems cross the balance button on their way to its icon.</summary>
    public const int EffectLayer = BalanceLayer + 1;

    private const int GemCount = 10;

    /// <summary>A pill with the gem icon, the counter and a plus: left of the pause button, always present, only faded.</summary>
    public static (Node button, Node gemIcon) BalanceButton(Node canvas, ThemeManager theme)
    {
        var button = UiBuilder.Anchored(canvas, "CurrencyBalanceButton", new Vector2(1f, 1f), new Vector2(-HomeScreens.TopBarEdge - 186, -110), new Vector2(220, 100));
        // Built hidden, so the counter's first showing finds its label.
        button.SetActive(false);
        GameScreen.FrontLayer(button, BalanceLayer);
        button.AddComponent<CanvasGroup>();
        UiBuilder.ThemedImage(button, "Button", "RoundButton", sliced: true, raycast: true);
        var icon = UiBuilder.Anchored(button, "ShopButtonGemsIcon", new Vector2(0f, 0.5f), new Vector2(46, 2), new Vector2(76, 76));
        UiBuilder.ThemedLabel(icon, Icons.Gem, 66, "Gem", font: EndScreens.IconFont);
        var balance = UiBuilder.ThemedLabel(UiBuilder.Anchored(button, "Balance", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(100, 96)), "", 50, theme.GetLabelTagFor("RoundButton"));
        UiBuilder.ThemedLabel(UiBuilder.Anchored(button, "Plus", new Vector2(1f, 0.5f), new Vector2(-36, 2), new Vector2(52, 52)), Icons.Plus, 46, "Accent", font: EndScreens.IconFont);
        var display = button.AddComponent<CurrencyDisplay>();
        display.txtGemsBalance = balance;
        button.AddComponent<Button>();
        // Tapping the balance opens the shop, as the shop button does.
        button.AddComponent<ShopButton>();
        button.SetActive(true);
        return (button, icon);
    }

    /// <summary>The parent of runtime effects, drawn over the balance button.</summary>
    public static Node EffectParent(Node canvas)
    {
        var parent = UiBuilder.Stretched(canvas, "RuntimeEffects");
        GameScreen.FrontLayer(parent, EffectLayer);
        return parent;
    }

    /// <summary>Ten gems in a loose cluster around the effect's origin, so they fan out as they leave.</summary>
    public static Node RewardAnimation(ThemeManager theme)
    {
        var template = new Node("RewardAnimation");
        var effect = template.AddComponent<RewardAddAnimation>();
        var color = theme.GetThemeColorWithTag("Gem");
        var outline = theme.GetThemeColorWithTag("TextOutline");
        for (var i = 0; i < GemCount; i++)
        {
            var angle = i * MathF.Tau * 0.382f;
            var radius = 30f + 9f * i;
            var gem = UiBuilder.Anchored(template, "Gem-" + i, new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, new Vector2(80, 80));
            var glyph = UiBuilder.Label(gem, Icons.Gem, 68, color, font: EndScreens.IconFont);
            glyph.outlineColor = outline;
            glyph.outlineWidth = 4f;
            effect.allElements.Add(gem);
        }
        return template;
    }
}
