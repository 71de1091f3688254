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

    /// <summary>The focus ring: four bars above everything on the canvas it is moved to.</summary>
    public static Node FocusRing()
    {
        var ring = new Node("FocusRing") { anchorMin = new Vector2(0.5f), anchorMax = new Vector2(0.5f) };
        GameScreen.FrontLayer(ring, 90);
        (Vector2 min, Vector2 max, Vector2 offMin, Vector2 offMax)[] bars =
        [
            (new(0, 1), new(1, 1), new(0, -FocusNavigator.RingWidth), Vector2.Zero),
            (new(0, 0), new(1, 0), Vector2.Zero, new(0, FocusNavigator.RingWidth)),
            (new(0, 0), new(0, 1), Vector2.Zero, new(FocusNavigator.RingWidth, 0)),
            (new(1, 0), new(1, 1), new(-FocusNavigator.RingWidth, 0), Vector2.Zero),
        ];
        foreach (var (min, max, offMin, offMax) in bars)
        {
            var bar = UiBuilder.Child(ring, "Bar");
            bar.anchorMin = min;
            bar.anchorMax = max;
            bar.offsetMin = offMin;
            bar.offsetMax = offMax;
            UiBuilder.Image(bar, null, Color.white);
        }
        return ring;
    }
}
