using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The theme screen "SelectTheme": a titled panel with a close button and one row per theme on offer.</summary>
public static class ThemeScreen
{
    public const string ObjectName = "SelectTheme";
    private static readonly Vector2 RowSize = new(780, 220);
    private static readonly Vector2 ActionSize = new(250, 110);

    public static SelectTheme Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, ObjectName, theme, 1300);

        ScreenKit.IconTitle(panel, Icons.Palette, "txtSelectTheme");

        var list = UiBuilder.Anchored(panel, "Themes", new Vector2(0.5f, 1f), new Vector2(0, -730), new Vector2(RowSize.X, 960));
        list.AddComponent<VerticalList>().spacing = 26;

        var selection = screen.AddComponent<SelectTheme>();
        selection.themeListContent = list;
        selection.themeButtonTemplate = ButtonTemplate(theme);
        ScreenKit.CloseButton(panel, theme).onClick += selection.OnCloseButtonPressed;
        return selection;
    }

    /// <summary>
    /// A row outside the scene, copied once per theme and dressed in that theme's colours: the current theme's outline,
    /// a sample block, the name, and at the right the select, unlock (with the price) or in-use button.
    /// </summary>
    private static Node ButtonTemplate(ThemeManager theme)
    {
        var row = new Node("ThemeButton") { anchorMin = new Vector2(0.5f, 1f), anchorMax = new Vector2(0.5f, 1f), sizeDelta = RowSize };
        var face = theme.GetThemeSpriteWithTag("Button");
        var border = UiBuilder.Stretched(row, "Border");
        border.offsetMin = new Vector2(-9);
        border.offsetMax = new Vector2(9);
        UiBuilder.ThemedImage(border, "Button", "Accent", sliced: true);
        var background = UiBuilder.Image(UiBuilder.Stretched(row, "Background"), face, Color.white, sliced: true, raycast: true);

        var button = row.AddComponent<ThemeButton>();
        Preview(row, button);
        // Between the preview (up to 190) and the action button (from 500), well clear of both; a long name wraps.
        var name = UiBuilder.Label(UiBuilder.Anchored(row, "Name", new Vector2(0f, 0.5f), new Vector2(357, 4), new Vector2(250, 150)), "", 52, Color.white);
        name.resizeTextForBestFit = true;

        button.imgBg = background;
        button.imgBorder = border;
        button.txtThemeName = name;
        button.btnSelect = Action(row, "SelectButton", face, Icons.Check, "txtSelectThemeButton");
        button.btnActive = Action(row, "ActiveButton", face, Icons.Check, "txtThemeInUse");
        button.btnUnlock = Action(row, "UnlockButton", face, Icons.Gem, null);
        button.txtUnlockPrice = button.btnUnlock.gameObject.Find("Label")!.GetComponent<Text>();
        button.gemsIcon = button.btnUnlock.gameObject.Find("Icon");
        row.AddComponent<Button>().targetGraphic = background;
        row.GetComponent<Button>()!.onClick += button.OnThemeButtonPressed;
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The theme's own board panel with four of its blocks, the sample block first, and a lock badge on the corner
    /// while the theme is still to be bought: the player sees what they buy.
    /// </summary>
    private static void Preview(Node row, ThemeButton button)
    {
        var board = UiBuilder.Anchored(row, "Preview", new Vector2(0f, 0.5f), new Vector2(115, 4), new Vector2(150, 150));
        button.imgPreviewBoard = UiBuilder.Image(board, null, Color.white, sliced: true);
        var blocks = new Image[4];
        for (var i = 0; i < blocks.Length; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -32 : 32, i < 2 ? 32 : -32);
            blocks[i] = UiBuilder.Image(UiBuilder.Anchored(board, "Block-" + i, new Vector2(0.5f, 0.5f), at, new Vector2(60, 60)), null, Color.white);
        }
        button.imgBlockSample = blocks[0];
        button.previewBlocks = blocks;
        var badge = UiBuilder.Anchored(board, "Lock", new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(62, 62));
        UiBuilder.Image(badge, ThemeManager.Instance.GetThemeSpriteWithTag("Circle"), new Color(0.08f, 0.09f, 0.16f, 0.92f));
        UiBuilder.Label(UiBuilder.Stretched(badge, "Icon"), Icons.Lock, 40, Color.white, font: ScreenKit.IconFont);
        button.lockBadge = badge;
    }

    /// <summary>A small face at the row's right with an icon and a label; the theme button colours both.</summary>
    private static Image Action(Node row, string name, Sprite? face, string icon, string? key)
    {
        var node = UiBuilder.Anchored(row, name, new Vector2(1f, 0.5f), new Vector2(-30 - ActionSize.X / 2, 0), ActionSize);
        var image = UiBuilder.Image(node, face, Color.white, sliced: true);
        UiBuilder.Label(UiBuilder.Anchored(node, "Icon", new Vector2(0f, 0.5f), new Vector2(55, 4), new Vector2(70, 70)), icon, 56, Color.white, font: ScreenKit.IconFont);
        var label = UiBuilder.Stretched(node, "Label");
        label.offsetMin = new Vector2(95, 0);
        label.offsetMax = new Vector2(-20, 4);
        var text = UiBuilder.Label(label, "", 44, Color.white);
        text.resizeTextForBestFit = true;
        if (key != null) ScreenKit.Localized(text, key);
        return image;
    }
}
