/*
 * Lays out the screen that lists the controls and lets the player pick one to change. Build takes
 * a hidden screen and panel from EndScreens.Screen, adds the ControlsScreen component, then makes
 * one ControlRow per InputAction and collects the rows in controls.rows. Key and button names
 * start empty here, and presses on a row, close or reset go to ControlsScreen.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The controls screen's authored layout: a titled panel with one row per action (its name, key and gamepad button) and the reset button.</summary>
public static class ControlsPanel
{
    private const float RowHeight = 64;

    public static ControlsScreen Build(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, ControlsScreen.ObjectName, theme, 1760, EndScreens.ScreenLayer + 2);
        ScreenKit.Title(panel, "txtControls", theme, 100, 68);
        var controls = screen.AddComponent<ControlsScreen>();
        ScreenKit.CloseButton(panel, theme).onClick += controls.OnCloseButtonPressed;

        // The centre is half the height below the list's top edge, so the list starts 190 under
        // the panel's top and ends 220 above its bottom, clear of the reset button. Nineteen rows
        // take 19 * 64 + 18 * 7 = 1342 of the 1350; a twentieth would not fit.
        var list = UiBuilder.Anchored(panel, "Rows", new Vector2(0.5f, 1f), new Vector2(0, -190 - 1350 / 2f), new Vector2(820, 1350));
        list.AddComponent<VerticalList>().spacing = 7;
        var ink = theme.GetLabelTagFor("ModeButton");
        foreach (var action in Enum.GetValues<InputAction>())
        {
            var node = UiBuilder.Anchored(list, "Row-" + action, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(820, RowHeight));
            UiBuilder.ThemedImage(node, "Button", "ModeButton", sliced: true, raycast: true);
            // The text key is built from the enum name, so a new InputAction gets its row by
            // itself but needs a matching "txtAction" text.
            ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(node, "Action", new Vector2(0f, 0.5f), new Vector2(215, 2), new Vector2(390, RowHeight)), "", 34, ink, TextAnchor.MiddleLeft), "txtAction" + action);
            var row = node.AddComponent<ControlRow>();
            row.action = action;
            row.keyLabel = UiBuilder.ThemedLabel(UiBuilder.Anchored(node, "Key", new Vector2(1f, 0.5f), new Vector2(-265, 2), new Vector2(200, RowHeight)), "", 34, "Accent");
            // "Press a key or button" stands here while the row waits.
            row.keyLabel.resizeTextForBestFit = true;
            row.buttonLabel = UiBuilder.ThemedLabel(UiBuilder.Anchored(node, "Button", new Vector2(1f, 0.5f), new Vector2(-90, 2), new Vector2(150, RowHeight)), "", 34, ink);
            row.buttonLabel.resizeTextForBestFit = true;
            // row is declared inside the loop, so each handler keeps its own row.
            node.AddComponent<Button>().onClick += () => controls.OnRowPressed(row);
            controls.rows.Add(row);
        }
        EndScreens.ButtonWithLabel(panel, "ResetButton", new Vector2(0, 100), theme, "SecondaryButton", Icons.Replay, "txtControlsReset").onClick += controls.OnResetButtonPressed;
        return controls;
    }
}
