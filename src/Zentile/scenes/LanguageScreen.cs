/*
 * Assembles the language picker as a node tree and wires it to a LangaugeSelection component,
 * without creating any language row in the list itself. Build makes the panel, an empty stacked
 * list and the close button, then hands the component that list and the row from ButtonTemplate.
 * The row has no parent and is inactive, so the list stays empty until copies are put into it.
 * MainScene keeps the returned component's node as the screen to show, which is why the component
 * sits on the screen and not on the panel.
 */
using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;

namespace Zentile;

/// <summary>The language screen "SelectLangauge": a titled panel with a close button and one row per usable language.</summary>
public static class LanguageScreen
{
    /// <summary>
    /// PlaceholderScreens.Build holds the same text as a literal, so a rename has to reach both.
    /// </summary>
    public const string ObjectName = "SelectLangauge";
    private const float RowHeight = 130f;
    private const float OpenSeconds = 0.25f;
    private const float CloseSeconds = 0.3f;

    public static LangaugeSelection Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, ObjectName, theme, 1240);
        ScreenKit.IconTitle(panel, Icons.Translate, "txtSelectLanguage");

        var list = UiBuilder.Anchored(panel, "Languages", new Vector2(0.5f, 1f), new Vector2(0, -690), new Vector2(720, 900));
        // Six rows fit: 6 × 130 plus five gaps of 22 is 890 of the list's 900.
        list.AddComponent<VerticalList>().spacing = 22;

        var selection = screen.AddComponent<LangaugeSelection>();
        selection.languageListContent = list;
        selection.languageButtonTemplate = ButtonTemplate(theme);
        ScreenKit.CloseButton(panel, theme).onClick += selection.OnCloseButtonPressed;
        return selection;
    }

    /// <summary>A row outside the scene, copied once per language: a rounded face with the name, and the current language's outline and check.</summary>
    private static Node ButtonTemplate(ThemeManager theme)
    {
        var row = new Node("LanguageButton") { anchorMin = new Vector2(0.5f, 1f), anchorMax = new Vector2(0.5f, 1f), sizeDelta = new Vector2(720, RowHeight) };
        // Reaches 8 units past the row on every side and is created before the face, which covers
        // its middle and leaves a rim. Two neighbouring rims take 16 of the 22-unit gap between
        // rows, so offsets above 11 would make them overlap.
        var line = UiBuilder.Stretched(row, "Line");
        line.offsetMin = new Vector2(-8);
        line.offsetMax = new Vector2(8);
        var outline = UiBuilder.ThemedImage(line, "Button", "Accent", sliced: true);
        var face = UiBuilder.Stretched(row, "Face");
        var faceImage = UiBuilder.ThemedImage(face, "Button", "RoundButton", sliced: true, raycast: true);
        var ink = theme.GetLabelTagFor("RoundButton");
        var name = UiBuilder.ThemedLabel(UiBuilder.Anchored(face, "Name", new Vector2(0.5f, 0.5f), new Vector2(-20, 2), new Vector2(520, 110)), "", 60, ink);
        name.resizeTextForBestFit = true;
        var check = UiBuilder.ThemedLabel(UiBuilder.Anchored(face, "Check", new Vector2(1f, 0.5f), new Vector2(-75, 2), new Vector2(90, 90)), Icons.Check, 72, ink, font: EndScreens.IconFont);

        var language = row.AddComponent<LanguageButton>();
        language.txtLangaugeName = name;
        language.imgCheckMark = check;
        language.imgLine = outline;
        row.AddComponent<Button>().targetGraphic = faceImage;
        row.GetComponent<Button>()!.onClick += language.OnLanagueButtonPressed;
        row.SetActive(false);
        return row;
    }

}
