using System.Text.Json;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Keeps one snapshot of the unfinished game per mode under "gameProgress_" + the mode's name, written
/// one second after every placement. Each placement schedules its own save: a player who keeps moving
/// is still saved every second. A save still waiting is written at once when the game quits or goes to the
/// background, so closing the window never loses a move.
/// </summary>
public sealed class GameProgressTracker : Manager<GameProgressTracker>
{
    public ProgressData? currentProgressData;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        GamePlayUI.OnGameStartedEvent.Subscribe(OnGameStarted);
        GamePlayUI.OnShapePlacedEvent.Subscribe(OnShapePlaced);
        GamePlayUI.OnGameOverEvent.Subscribe(OnGameOver);
        engine.Quitting += WritePendingSave;
        engine.FocusChanged += OnFocusChanged;
    }

    protected internal override void OnDisable()
    {
        GamePlayUI.OnGameStartedEvent.Unsubscribe(OnGameStarted);
        GamePlayUI.OnShapePlacedEvent.Unsubscribe(OnShapePlaced);
        GamePlayUI.OnGameOverEvent.Unsubscribe(OnGameOver);
        engine.Quitting -= WritePendingSave;
        engine.FocusChanged -= OnFocusChanged;
    }

    private void OnFocusChanged(bool movedToBackground)
    {
        if (movedToBackground) WritePendingSave();
    }

    /// <summary>Writes now what a waiting save would write within the second (quitting, the background, leaving the game).</summary>
    public void WritePendingSave()
    {
        if (!IsInvoking(nameof(SaveProgress))) return;
        CancelInvoke(nameof(SaveProgress));
        SaveProgress();
    }

    private void OnGameStarted(GameMode mode) => currentProgressData = new ProgressData();

    private void OnShapePlaced(GameMode mode) => SaveProgressExplicitly();

    private void OnGameOver(GameMode mode) => ClearProgressData();

    private static string Key(GameMode mode) => "gameProgress_" + mode;

    public bool HasGameProgress(GameMode gameMode) => PreferenceStore.HasKey(Key(gameMode)) && GetGameProgress(gameMode) != null;

    /// <summary>The saved record of the mode, or none when there is none or its text is not a record.</summary>
    public ProgressData? GetGameProgress(GameMode gameMode)
    {
        if (!PreferenceStore.HasKey(Key(gameMode))) return null;
        try
        {
            var data = JsonSerializer.Deserialize(PreferenceStore.GetString(Key(gameMode)), ProgressJson.Default.ProgressData);
            if (data == null) return null;
            data.gridData ??= [];
            data.currentShapesInfo ??= [];
            data.allBombInfo ??= [];
            data.powerUpCountTimes ??= [];
            return data;
        }
        catch (JsonException e)
        {
            Log.Warning($"The saved {gameMode} game could not be read and is ignored: {e.Message}");
            return null;
        }
    }

    public void DeleteProgress(GameMode gameMode) => PreferenceStore.DeleteKey(Key(gameMode));

    public void SaveProgressExplicitly()
    {
        if (GamePlayUI.Instance.currentModeSettings is { saveProgress: true }) Invoke(SaveProgress, 1.0f);
    }

    /// <summary>Writes the running game now, in place of a save still waiting; nothing in a mode that keeps no saved game.</summary>
    public void SaveProgressNow()
    {
        if (GamePlayUI.Instance.currentModeSettings is not { saveProgress: true }) return;
        CancelInvoke(nameof(SaveProgress));
        SaveProgress();
    }

    /// <summary>Writes the running game under its mode's key, replacing the earlier snapshot.</summary>
    public void SaveProgress()
    {
        var data = currentProgressData;
        if (data == null) return;
        var session = GamePlayUI.Instance;
        var board = session.gamePlay!;
        var model = board.boardModel!;
        data.gridData = [.. Enumerable.Range(0, model.Size).Select(model.RowText)];
        data.currentShapesInfo = board.blockShapeController!.GetCurrentShapesInfo();
        data.allBombInfo = session.currentGameMode == GameMode.Blast ? board.GetAllBombInfo() : [];
        data.powerUpCountTimes = board.powerUpManager?.GetPowerUpCounts() ?? [];
        data.powerUpRewardProgressAmount = board.powerUpProgressManager?.GetTheProgressAmount() ?? 0f;
        data.score = session.scoreManager!.Score;
        data.totalLinesCompleted = session.totalLinesCompleted;
        data.rescueDone = session.rescueDone;
        data.rescueOwed = session.rescueOwed;
        data.rescueReason = session.currentGameOverReason;
        data.remainingTimer = session.GetRemainingTimer();
        data.totalShapesPlaced = board.blockShapeController.GetTotalShapesPlaced();
        data.gameRecord = GameRecorder.Instance.Snapshot();
        PreferenceStore.SetString(Key(session.currentGameMode), JsonSerializer.Serialize(data, ProgressJson.Default.ProgressData));
    }

    public void ClearProgressData()
    {
        currentProgressData = null;
        DeleteProgress(GamePlayUI.Instance.currentGameMode);
    }
}
