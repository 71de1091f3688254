using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// What the navigation draws over the screens: the tutorial's darkening overlay with its movable hole and the
/// hint above it. The overlay lets every press through, so the control in the hole still works.
/// </summary>
public static class NavigationOverlays
{
    private const int MaskLayer = 9;

    public static void Build(Node canvas, UIController ui, ThemeManager theme)
    {
        var mask = UiBuilder.Stretched(canvas, "TutorialSpriteMask");
        GameScreen.FrontLayer(mask, MaskLayer);
        var hole = UiBuilder.Anchored(mask, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170));
        var dim = mask.AddComponent<HoleDim>();
        dim.hole = hole;
        var shade = theme.GetThemeColorWithTag("Dim");
        dim.bands = [.. new[] { "Above", "Below", "Left", "Right" }.Select(side =>
        {
            var band = UiBuilder.Anchored(mask, "Dim" + side, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            UiBuilder.Image(band, null, shade);
            return band;
        })];
        var hint = UiBuilder.Anchored(mask, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(860, 170));
        UiBuilder.ThemedImage(hint, "Button", "ModeButton", sliced: true);
        var label = UiBuilder.ThemedLabel(UiBuilder.Stretched(hint, "Text"), "", 44, theme.GetLabelTagFor("ModeButton"));
        label.wrap = true;
        mask.SetActive(false);
        ui.tutorialSpriteMaskParent = mask;
        ui.tutorialSpriteMaskHole = hole;
    }
}
