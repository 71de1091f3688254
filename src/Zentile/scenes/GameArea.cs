/*
 * Assembles the playable game screen: it takes the bare node tree from GameScreen.Build, adds the
 * components that run a game and hands each one the nodes and partners it works with. The
 * GamePlayUI session is wired last, holding the settings, the board logic, the score, the clock
 * and the end banner, and it is what the caller gets back. GameStarter later activates the
 * session's node and starts a mode on it.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The game screen "GamePlay" with the board, slots, score, countdown and the session that runs them.</summary>
public static class GameArea
{
    /// <summary>The screen is returned hidden, its components awake, so the session and the board are registered before any game.</summary>
    public static GamePlayUI Build(Node canvas, ThemeManager theme, GamePlaySettings settings)
    {
        var screen = GameScreen.Build(canvas, theme);
        var root = screen.Root;
        // Hidden before any component is added, so none wakes while its fields are still being
        // filled in below.
        root.SetActive(false);

        var generator = root.AddComponent<BoardGenerator>();
        generator.blockTemplate = BoardTemplates.Cell();
        generator.blockRoot = screen.BlockRoot;

        // The checker first: the supply looks it up on its own node when it wakes.
        screen.SlotRow.AddComponent<BlockShapePlacementChecker>();
        var supply = screen.SlotRow.AddComponent<BlockShapesController>();
        supply.allShapeContainers = screen.Slots;
        supply.blockShapesAnim = UiAnimations.Roll(screen.SlotRow);

        var gamePlay = root.AddComponent<GamePlay>();
        gamePlay.boardGenerator = generator;
        gamePlay.blockShapeController = supply;
        var powerUps = screen.PowerUps.AddComponent<PowerUpManager>();
        PowerUpButtons.Build(powerUps, theme);
        gamePlay.powerUpManager = powerUps;
        var progress = screen.PowerUpBar.gameObject.AddComponent<PowerUpProgressManager>();
        progress.rewardProgressBar = screen.PowerUpBar;
        gamePlay.powerUpProgressManager = progress;
        gamePlay.bombTemplate = BoardTemplates.Bomb(theme.GetThemeSpriteWithTag("Circle"), theme.GetThemeSpriteWithTag("Particle"));

        var score = root.AddComponent<ScoreManager>();
        score.txtScore = screen.ScoreText;
        score.txtBestScore = screen.BestScoreText;
        score.scoreAnimator = screen.BuildScoreEffects(theme);

        var clock = screen.TimeBar.AddComponent<TimeModeProgresssBar>();
        clock.imgTimerBar = screen.TimeBarFill;

        var session = root.AddComponent<GamePlayUI>();
        root.AddComponent<ScreenSleepGuard>();
        session.gamePlaySettings = settings;
        session.gamePlay = gamePlay;
        session.scoreManager = score;
        session.timeModeProgresssBar = clock;
        session.inGameMessage = screen.BuildGameEndBanner(theme);
        screen.PauseButton.onClick += session.OnPauseButtonPressed;
        root.AddComponent<ShapeCursor>(c => (c.board, c.screen, c.pauseButton) = (gamePlay, root, screen.PauseButton));
        // The centre lies at -625 + 175 = -450. The slot row is 320 high around -625 and so ends
        // at -465, which puts the hints across its upper edge, 15 units above it.
        var hints = UiBuilder.Anchored(root, "ControlHints", new Vector2(0.5f, 0.5f), new Vector2(0, GameScreen.SlotRowY + 175), new Vector2(1000, ControlGlyphs.Height));
        var hintRow = UiBuilder.Stretched(hints, "Row");
        var hintLayout = hintRow.AddComponent<CentredRow>();
        hintLayout.spacing = 10;
        hintLayout.shrinkToFit = true;
        hintRow.AddComponent<CanvasGroup>();
        hints.AddComponent<ControlHints>().row = hintRow;
        root.AddComponent<BoardPanelFitter>().screen = screen;
        // Switching on and off again wakes the components once all the references above are set,
        // and leaves the screen hidden. An assignment moved below this would come too late for
        // waking code. GameStarter depends on this step, because it reads GamePlayUI.Instance
        // before it activates the screen.
        root.SetActive(true);
        root.SetActive(false);
        return session;
    }
}
