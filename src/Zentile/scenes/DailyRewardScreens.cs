using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The daily reward popup: a gift, the title, seven day tiles in rows of four and three, and the continue button.</summary>
public static class DailyRewardScreens
{
    public const string ScreenName = "DailyRewardScreen";
    private const int Tiles = 7;
    private const int TilesPerRow = 4;
    private static readonly Vector2 TileSize = new(190, 260);
    private const float TileGap = 20f;

    public static DailyRewards Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, ScreenName, theme, 1240);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Gift", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(160, 160)), Icons.Gift, 140, "Accent", font: EndScreens.IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(820, 100)), "", 68, "Text"), "txtDailyRewardTitle");
        // Clear of the title by a line's gap, even when it wraps to two lines.
        var info = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Info", new Vector2(0.5f, 1f), new Vector2(0, -375), new Vector2(820, 110)), "", 40, "TextMuted");
        info.wrap = true;
        ScreenKit.Localized(info, "txtDailyRewardInfo");

        var rewards = screen.AddComponent<DailyRewards>();
        for (var i = 0; i < Tiles; i++)
        {
            var row = i / TilesPerRow;
            var inRow = row == 0 ? TilesPerRow : Tiles - TilesPerRow;
            var column = i % TilesPerRow;
            var x = (column - (inRow - 1) / 2f) * (TileSize.X + TileGap);
            var y = -560 - row * (TileSize.Y + TileGap);
            rewards.allDayRewards.Add(Tile(panel, i, new Vector2(x, y), theme));
        }

        var close = ScreenKit.CloseButton(panel, theme);
        close.onClick += rewards.OnCloseButtonPressed;
        var next = EndScreens.ButtonWithLabel(panel, "ContinueButton", new Vector2(0, 120), theme, "PrimaryButton", Icons.Check, "txtDailyRewardContinue");
        next.gameObject.AddComponent<CanvasGroup>();
        next.onClick += rewards.OnContinueButtonPressed;
        rewards.btnContinue = next;

        return rewards;
    }

    private static DailyRewardPanel Tile(Node panel, int index, Vector2 position, ThemeManager theme)
    {
        var tile = UiBuilder.Anchored(panel, "Day-" + (index + 1), new Vector2(0.5f, 1f), position, TileSize);
        var group = tile.AddComponent<CanvasGroup>();
        // A rim just outside the tile, shown once the day is reached.
        var border = UiBuilder.Stretched(tile, "CollectedBorder");
        border.offsetMin = new Vector2(-8);
        border.offsetMax = new Vector2(8);
        var borderImage = UiBuilder.ThemedImage(border, "Button", null, sliced: true);
        // A raycast face, so the focus finds the tile under its centre; a press on it does nothing.
        UiBuilder.ThemedImage(UiBuilder.Stretched(tile, "Face"), "Button", "Tile", sliced: true, raycast: true);
        var ink = theme.GetLabelTagFor("Tile");
        // A little left of centre, so the collected badge on the corner never covers the day's number.
        var day = UiBuilder.ThemedLabel(UiBuilder.Anchored(tile, "Day", new Vector2(0.5f, 1f), new Vector2(-12, -46), new Vector2(160, 60)), "", 40, ink);
        var placement = UiBuilder.Anchored(tile, "GemsRewardPlacement", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(100, 100));
        UiBuilder.ThemedLabel(placement, Icons.Gem, 92, "Gem", font: EndScreens.IconFont);
        var reward = UiBuilder.ThemedLabel(UiBuilder.Anchored(tile, "Reward", new Vector2(0.5f, 0f), new Vector2(0, 46), new Vector2(180, 64)), "", 50, ink);
        var check = UiBuilder.Anchored(tile, "Checkmark", new Vector2(1f, 1f), new Vector2(-10, -8), new Vector2(56, 56));
        var checkImage = UiBuilder.ThemedImage(check, "Circle", null);
        UiBuilder.ThemedLabel(UiBuilder.Stretched(check, "Tick"), Icons.Check, 42, "PrimaryButtonText", font: EndScreens.IconFont);

        var panelComponent = tile.AddComponent<DailyRewardPanel>();
        panelComponent.txtDay = day;
        panelComponent.txtReward = reward;
        panelComponent.imgCheckmark = checkImage;
        panelComponent.imgCollectedBorder = borderImage;
        panelComponent.GemsRewardPlacement = placement;
        panelComponent.group = group;
        return panelComponent;
    }

}
