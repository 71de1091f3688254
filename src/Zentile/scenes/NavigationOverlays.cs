using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>What the navigation draws over the screens: the tutorial's darkening overlay with its movable hole.</summary>
public static class NavigationOverlays
{
    public static void Build(Node canvas, UIController ui)
    {
        var mask = UiBuilder.Stretched(canvas, "TutorialSpriteMask");
        mask.SetActive(false);
        ui.tutorialSpriteMaskParent = mask;
        ui.tutorialSpriteMaskHole = UiBuilder.Anchored(mask, "Hole", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
    }
}
