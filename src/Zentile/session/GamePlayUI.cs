using System.Collections;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// The game session: owns one game from its start to its end. Picks the mode's record, builds the board
/// and fills the slots (fresh or from the saved game), sets up power-ups, score and countdown, publishes
/// the four session events, and runs the game end: banner, rescue offer, game over; also restart and reset.
/// Loads "GamePlaySettings" when no configuration is assigned.
/// </summary>
public sealed class GamePlayUI : Manager<GamePlayUI>
{
    public GamePlay? gamePlay;
    public ScoreManager? scoreManager;
    public ProgressData? progressData;
    public TimeModeProgresssBar? timeModeProgresssBar;
    public InGameMessage? inGameMessage;
    public GameModeSettings? currentModeSettings;
    public GameMode currentGameMode;
    public GamePlaySettings? gamePlaySettings;

    public static readonly GameEvent<GameMode> OnGameStartedEvent = new();
    /// <summary>Raised after every placement; carries the running mode.</summary>
    public static readonly GameEvent<GameMode> OnShapePlacedEvent = new();
    public static readonly GameEvent<GameMode> OnGameOverEvent = new();
    public static readonly GameEvent<(GameMode mode, bool paused)> OnGamePausedEvent = new();

    public int totalLinesCompleted;
    public bool rescueDone;

    /// <summary>From the payment for a rescue until it is given: the rescue screen takes nothing more and the saved game keeps it.</summary>
    public bool rescueOwed;
    public GameOverReason currentGameOverReason;

    private const float GameEndBannerSeconds = 1.5f;

    private Coroutine? gameEnd;

    /// <summary>A game end found while the pause screen showed; it begins when the game resumes.</summary>
    private GameOverReason? endAfterPause;
    private Coroutine? restoredGameCheck;

    /// <summary>From the start of a game end until a rescue or the next game: nothing on the board may move meanwhile.</summary>
    public bool isGameEnding { get; private set; }

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => gamePlaySettings ??= GamePlaySettingsAsset.Load();

    private GamePlaySettings Settings => gamePlaySettings ??= GamePlaySettingsAsset.Load();

    /// <summary>Starts a game of <paramref name="gameMode"/>, continuing its saved game when there is one.</summary>
    public void StartGamePlay(GameMode gameMode)
    {
        currentGameMode = gameMode;
        currentModeSettings = GetCurrentModeSettings();
        var tracker = GameProgressTracker.Instance;
        if (tracker.HasGameProgress(currentGameMode)) progressData = tracker.GetGameProgress(currentGameMode);
        var board = gamePlay!;
        if (!board.gameObject.activeSelf) board.gameObject.SetActive(true);
        board.boardGenerator!.GenerateBoard(progressData);
        board.blockShapeController!.PrepareShapeContainer(progressData);
        board.powerUpManager?.SetTheCountForPowerUps(progressData);
        board.powerUpProgressManager?.SetThePowerUpProgress(progressData);
        if (currentGameMode == GameMode.Timed)
        {
            timeModeProgresssBar!.gameObject.SetActive(true);
            timeModeProgresssBar.SetTimer(progressData != null ? progressData.remainingTimer : Settings.initialTime);
            timeModeProgresssBar.StartTimer();
        }
        else if (timeModeProgresssBar is { gameObject.activeSelf: true })
        {
            timeModeProgresssBar.gameObject.SetActive(false);
        }
        if (progressData != null)
        {
            totalLinesCompleted = progressData.totalLinesCompleted;
            rescueDone = progressData.rescueDone;
            rescueOwed = progressData.rescueOwed;
            if (rescueOwed) currentGameOverReason = progressData.rescueReason;
        }
        OnGameStartedEvent.Raise(currentGameMode);
        ShowInitialTip();
        if (progressData != null) restoredGameCheck = StartCoroutine(CheckRestoredGameEnd());
    }

    /// <summary>
    /// A game saved while it was ending (no piece fits, a bomb going off) must still end: once its pieces are
    /// laid out, the restored game gets the test a placement would have given it.
    /// </summary>
    private IEnumerator CheckRestoredGameEnd()
    {
        yield return new WaitForSeconds(0.5f);
        // Paid for before a quit or a kill: the rescue is given now, never offered for gems again.
        if (rescueOwed)
        {
            OnRescueSuccessful();
            GameRecorder.Instance.OnRescued("gems");
        }
        else if (currentGameMode == GameMode.Blast && gamePlay!.HasSpentBomb()) TryRescueGame(GameOverReason.BOMB_BLAST);
        else CheckIfShapesCanBePlaced();
    }

    /// <summary>Raised by a piece right after it has been placed.</summary>
    public void OnShapePlaced() => OnShapePlacedEvent.Raise(currentGameMode);

    public void CheckIfShapesCanBePlaced() => gamePlay!.blockShapeController!.CheckAllShapesCanbePlaced();

    public bool CanRescueGame() => !rescueDone && currentModeSettings!.allowRescueGame;

    /// <summary>
    /// Starts the game end for <paramref name="reason"/>, or once the pause screen has gone when it shows; a second
    /// start before a rescue or the next game is ignored.
    /// A held piece goes back and input stays closed until the rescue or game-over screen is up.
    /// </summary>
    public void TryRescueGame(GameOverReason reason)
    {
        if (isGameEnding) return;
        // The end-of-game test falls due up to 0.6 s after a placement: a player may have paused since.
        if (UIController.Instance.pauseGameScreen is { activeSelf: true })
        {
            endAfterPause = reason;
            return;
        }
        isGameEnding = true;
        currentGameOverReason = reason;
        foreach (var slot in gamePlay!.blockShapeController!.allShapeContainers) slot.blockShape?.CancelDrag();
        // The clock must not run out under the banner: a rescue would then meet a time-over at once.
        if (currentGameMode == GameMode.Timed) timeModeProgresssBar!.StopTimer();
        InputManager.DisableTouchForDelay(GameEndBannerSeconds);
        gameEnd = StartCoroutine(GameEndSequence(reason));
    }

    /// <summary>The banner for 1.5 s, then the rescue offer if one is left, else the game over.</summary>
    private IEnumerator GameEndSequence(GameOverReason reason)
    {
        inGameMessage?.ShowMessage(reason);
        var audio = AudioController.Instance;
        audio.PlayClip(reason switch
        {
            GameOverReason.BOMB_BLAST => audio.bombBlastSound,
            GameOverReason.TIME_OVER => audio.timeOverSound,
            _ => null,
        });
        yield return new WaitForSeconds(GameEndBannerSeconds);
        if (CanRescueGame())
        {
            var screen = UIController.Instance.rescueGameScreen!;
            screen.Activate(addToStack: true);
            screen.GetComponent<RescueGame>()?.SetRescueReason(reason);
            yield break;
        }
        OnGameOver();
    }

    /// <summary>The gems for the rescue are taken (in the same commit as this save): the rescue is owed from here on.</summary>
    public void OweRescue()
    {
        rescueOwed = true;
        GameProgressTracker.Instance.SaveProgressNow();
    }

    public void OnRescueSuccessful()
    {
        isGameEnding = false;
        rescueOwed = false;
        gamePlay!.PerfromRescueAction(currentGameOverReason);
        rescueDone = true;
        GameProgressTracker.Instance.SaveProgressExplicitly();
        gamePlay.blockShapeController!.UpdateShapeContainers();
    }

    public void OnRescueCancelled() => OnGameOver();

    /// <summary>
    /// The saved game's end, the best score and the gems it earned are one commit: a kill on the game-over screen
    /// can neither lose the gems nor bring back a game that has paid out.
    /// </summary>
    public void OnGameOver()
    {
        var screen = UIController.Instance.gameOverScreen!;
        PreferenceStore.Commit(() =>
        {
            OnGameOverEvent.Raise(currentGameMode);
            screen.GetComponent<GameOver>()?.SetGameData(currentGameOverReason, scoreManager!.Score, totalLinesCompleted, currentGameMode);
        });
        AudioController.Instance.PlayClip(AudioController.Instance.gameOverSound);
        screen.Activate(addToStack: true);
    }

    /// <summary>Opens the pause screen; once the game has begun to end there is nothing to pause.</summary>
    public void OnPauseButtonPressed()
    {
        if (isGameEnding) return;
        if (!InputManager.canInput(0.25f, true)) return;
        OpenPause();
    }

    /// <summary>
    /// The back key during a game, which has passed the input gate already: a piece held by keys goes back, otherwise the
    /// pause screen opens, as desktop games do.
    /// </summary>
    public void OnBackKey()
    {
        if (gamePlay?.GetComponent<ShapeCursor>()?.PutBack() == true || isGameEnding) return;
        OpenPause();
    }

    private void OpenPause()
    {
        UIFeedback.Instance.PlayButtonPressEffect();
        if (currentGameMode == GameMode.Timed && GetRemainingTimer() < 5) return;
        UIController.Instance.pauseGameScreen?.Activate(addToStack: true);
    }

    /// <summary>The reward panel has handed out its power-up: it goes to the chosen button and the game is saved.</summary>
    public void OnPowerUpRewardSuccessful(int rewardAmount)
    {
        gamePlay!.powerUpManager?.IncreaseARandomPowerUp(rewardAmount);
        GameProgressTracker.Instance.SaveProgressExplicitly();
    }

    /// <summary>For a power-up earned by a rewarded advert: that one power-up gains the amount, and the game is saved a second later.</summary>
    public void OnPowerUpWatchToGetSuccessful(PowerUp powerUp, int rewardAmount)
    {
        gamePlay!.powerUpManager?.IncreaseTheCountForPowerUps(powerUp, rewardAmount);
        GameProgressTracker.Instance.SaveProgressExplicitly();
    }

    public void PauseGame() => OnGamePausedEvent.Raise((currentGameMode, true));

    /// <summary>Called as the pause screen goes (and after a rescue or a power-up reward); a game end found meanwhile begins now, unless the scene is being torn down.</summary>
    public void ResumeGame()
    {
        OnGamePausedEvent.Raise((currentGameMode, false));
        if (endAfterPause is not { } reason || !IsAlive) return;
        endAfterPause = null;
        TryRescueGame(reason);
    }

    /// <summary>Clears the session; the saved game is kept, so leaving for home continues it next time.</summary>
    public void ResetGame()
    {
        // A save still waiting would otherwise write the emptied session over the game the player left.
        GameProgressTracker.Instance.WritePendingSave();
        GameRecorder.Instance.Leave("left_home");
        StopCoroutine(gameEnd);
        StopCoroutine(restoredGameCheck);
        gameEnd = restoredGameCheck = null;
        isGameEnding = false;
        endAfterPause = null;
        totalLinesCompleted = 0;
        progressData = null;
        rescueDone = false;
        rescueOwed = false;
        gamePlay!.ResetGame();
        scoreManager!.ResetGame();
        var ui = UIController.Instance;
        if (ui.rewardPowerUpScreen is { activeSelf: true } reward) reward.Deactivate();
        // The first power-up's hint points at a button that is gone now.
        if (ui.tutorialSpriteMaskParent is { activeSelf: true } mask) mask.Deactivate();
    }

    /// <summary>A fresh game of the mode: its saved game is deleted, and no pause screen stays open over it.</summary>
    public void RestartGame()
    {
        GameRecorder.Instance.Leave("restarted");
        GameProgressTracker.Instance.ClearProgressData();
        if (UIController.Instance.pauseGameScreen is { activeSelf: true } pause) pause.Deactivate();
        ResetGame();
        StartGamePlay(currentGameMode);
    }

    public int GetRemainingTimer() => currentGameMode == GameMode.Timed ? timeModeProgresssBar!.GetRemainingTimer() : 0;

    public void ShowInitialTip()
    {
        if (currentGameMode == GameMode.Timed) UIController.Instance.ShowTimeModeTip();
    }

    /// <summary>The record of the running mode; every mode without a record of its own, Tutorial included, plays as Classic.</summary>
    public GameModeSettings GetCurrentModeSettings() => currentGameMode switch
    {
        GameMode.Timed => Settings.timeModeSettings!,
        GameMode.Blast => Settings.blastModeSettings!,
        GameMode.Advance => Settings.advancedModeSettings!,
        _ => Settings.classicModeSettings!,
    };

    public BoardSize GetBoardSize() => currentModeSettings!.boardSize;

    public List<BlockShapeInfo> GetStandardBlockShapesInfo() => [.. Settings.standardBlockShapesInfo];

    public List<BlockShapeInfo> GetAdvancedBlockShapesInfo() => [.. Settings.advancedBlockShapesInfo];

    public int blockScore => Settings.blockScore;
    public int singleLineBreakScore => Settings.singleLineBreakScore;
    public int multiLineScoreMultiplier => Settings.multiLineScoreMultiplier;
    public float timeModeInitialTimer => Settings.initialTime;
    public float timeModeAddSecondsOnLineBreak => Settings.addSecondsOnLineBreak;
    public int blastModeCounter => Settings.blastModeCounter;
    public int addBombAfterMoves => Settings.addBombAfterMoves;
    public bool rewardOnGameOver => Settings.rewardOnGameOver;
    public bool giveFixedReward => Settings.giveFixedReward;
    public int fixedRewardAmount => Settings.fixedRewardAmount;
    public float rewardPerLine => Settings.rewardPerLineCompleted;
}
