using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The screens over the game: rescue offer, game over and pause, each a dimmed backdrop with a panel.</summary>
public static class EndScreens
{
    internal const string IconFont = "MaterialDesignIcons";
    internal const int ScreenLayer = 10;

    public static RescueGame Rescue(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "RescueGame", theme, 760);
        var title = UiBuilder.Label(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 120)), "", 76, theme.GetThemeColorWithTag("Text"));
        UiBuilder.Label(UiBuilder.Anchored(panel, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(240, 240)), Icons.Heart, 220, theme.GetThemeColorWithTag("Banner"), font: IconFont);
        var rescue = screen.AddComponent<RescueGame>();
        rescue.txtTitle = title;
        ButtonWithLabel(panel, "CloseButton", new Vector2(0, 110), theme, "SecondaryButton", Icons.Close, "No thanks").onClick += rescue.OnCloseButtonPressed;
        return rescue;
    }

    public static GameOver GameOver(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "GameOver", theme, 900);
        var text = theme.GetThemeColorWithTag("Text");
        var muted = theme.GetThemeColorWithTag("TextMuted");
        UiBuilder.Label(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(800, 110)), "Game Over", 84, text);
        var announce = UiBuilder.Label(UiBuilder.Anchored(panel, "Announce", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(800, 80)), "", 54, theme.GetThemeColorWithTag("Accent"));
        var score = UiBuilder.Label(UiBuilder.Anchored(panel, "Score", new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(800, 170)), "0", 150, text);
        // The crown and the best score centre together, however wide the number.
        var bestRow = UiBuilder.Anchored(panel, "Best", new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(600, 80));
        bestRow.AddComponent<CentredRow>().spacing = 18;
        UiBuilder.Label(UiBuilder.Anchored(bestRow, "Crown", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(80, 80)), Icons.Crown, 64, theme.GetThemeColorWithTag("Accent"), font: IconFont);
        var best = UiBuilder.Label(UiBuilder.Anchored(bestRow, "Value", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80)), "0", 60, muted);
        var gameOver = screen.AddComponent<GameOver>();
        gameOver.txtScore = score;
        gameOver.txtBestScore = best;
        gameOver.scoreAnnounceText = announce;
        ButtonWithLabel(panel, "ReplayButton", new Vector2(0, 110), theme, "PrimaryButton", Icons.Replay, "Play again").onClick += gameOver.OnReplayButtonPressed;
        return gameOver;
    }

    public static PauseGame Pause(Node canvas, ThemeManager theme)
    {
        var (screen, panel) = Screen(canvas, "PauseGame", theme, 760);
        UiBuilder.Label(UiBuilder.Anchored(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(800, 110)), "Paused", 84, theme.GetThemeColorWithTag("Text"));
        var pause = screen.AddComponent<PauseGame>();
        ButtonWithLabel(panel, "ResumeButton", new Vector2(0, 330), theme, "PrimaryButton", Icons.Play, "Resume").onClick += pause.OnResumeButtonPressed;
        ButtonWithLabel(panel, "RestartButton", new Vector2(0, 150), theme, "SecondaryButton", Icons.Replay, "Restart").onClick += pause.OnRestartButtonPressed;
        return pause;
    }

    /// <summary>A hidden screen: a dimmed backdrop that takes every press, with a rounded panel of <paramref name="height"/>.</summary>
    internal static (Node screen, Node panel) Screen(Node canvas, string name, ThemeManager theme, float height, int layer = ScreenLayer)
    {
        var screen = UiBuilder.Stretched(canvas, name);
        GameScreen.FrontLayer(screen, layer);
        UiBuilder.Image(screen, null, theme.GetThemeColorWithTag("Dim"), raycast: true);
        var panel = UiBuilder.Anchored(screen, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(900, height));
        UiBuilder.Image(panel, theme.GetThemeSpriteWithTag("Panel"), Color.white, sliced: true, raycast: true);
        screen.SetActive(false);
        return (screen, panel);
    }

    internal static Button ButtonWithLabel(Node panel, string name, Vector2 fromBottom, ThemeManager theme, string colorTag, string icon, string label)
    {
        var node = UiBuilder.Anchored(panel, name, new Vector2(0.5f, 0f), fromBottom, new Vector2(620, 140));
        UiBuilder.Image(node, theme.GetThemeSpriteWithTag("Button"), theme.GetThemeColorWithTag(colorTag), sliced: true, raycast: true);
        var ink = theme.GetLabelColorFor(colorTag);
        UiBuilder.Label(UiBuilder.Anchored(node, "Icon", new Vector2(0f, 0.5f), new Vector2(100, 4), new Vector2(100, 100)), icon, 72, ink, font: IconFont);
        UiBuilder.Label(UiBuilder.Anchored(node, "Label", new Vector2(0.5f, 0.5f), new Vector2(40, 4), new Vector2(440, 120)), label, 62, ink);
        return node.AddComponent<Button>();
    }
}
