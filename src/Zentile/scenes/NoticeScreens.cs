using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Notices over everything else, in the look of the end screens.</summary>
public static class NoticeScreens
{
    // Above the end screens: the game over may open while the notice is up.
    private const int NoticeLayer = EndScreens.ScreenLayer + 1;

    /// <summary>"Progress can't be saved" with the reason and an OK button; the watcher sits on the canvas so it runs while the screen is hidden.</summary>
    public static SaveFailureNotice SaveFailure(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = EndScreens.Screen(canvas, "SaveFailure", theme, 720, NoticeLayer);
        UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(140, 140)), Icons.Information, 120, "Accent", font: EndScreens.IconFont);
        ScreenKit.Localized(UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -240), new Vector2(820, 100)), "", 66, "Text"), "txtSaveFailTitle");
        var reason = UiBuilder.ThemedLabel(UiBuilder.Anchored(panel, "Reason", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(780, 200)), "", 46, "TextMuted");
        reason.wrap = true;
        var notice = canvas.AddComponent<SaveFailureNotice>();
        notice.screen = screen;
        notice.txtReason = reason;
        EndScreens.ButtonWithLabel(panel, "OkButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Check, "txtOk").onClick += notice.OnOkButtonPressed;
        return notice;
    }
}
