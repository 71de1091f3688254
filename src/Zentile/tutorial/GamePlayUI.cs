using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile.Tutorial;

/// <summary>
/// The guided first game: a 5 x 5 board played in two scripted steps, the middle column and then, with turning
/// allowed, the middle row; then the completion popup, whose continue button starts the mode the player chose.
/// Nothing of the main session runs: no score, no save, no bombs, no power-ups, no countdown, none of its events.
/// The script starts when the screen is first shown and lives only in memory.
/// </summary>
public sealed class GamePlayUI : Manager<GamePlayUI>
{
    public const string TutorialShownKey = "tutorialShown";

    public GamePlay? gamePlay;
    public GameModeSettings? currentModeSettings;
    public GameMode currentGameMode;
    public GamePlaySettings? gamePlaySettings;

    private static readonly EngineLocal<Action?> onShapePlaced = new();

    /// <summary>Raised after each placement, before the step's texts change; the running engine's subscribers.</summary>
    public static event Action? OnShapePlacedEvent
    {
        add => onShapePlaced.Value += value;
        remove => onShapePlaced.Value -= value;
    }

    public Node? boardHighlightImage;
    public Node? shapeDragHandImage;
    public Node? shapewRotateHandImage;
    public Text? txtTutorialText1;
    public Text? txtTutorialText2;
    public Text? txtTutorialText3;
    public Node? tutorialCompletePopup;
    public int tutorialStep = 1;

    /// <summary>The open line: the middle one of the 5 x 5 board.</summary>
    public const int MiddleLine = 2;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake() => gamePlaySettings ??= GamePlaySettingsAsset.Load();

    /// <summary>The screen's first frame.</summary>
    protected internal override void Start() => StartTutorial(GameMode.Tutorial);

    private BlockShapesController Supply => (BlockShapesController)gamePlay!.blockShapeController!;

    private BoardGenerator Board => (BoardGenerator)gamePlay!.boardGenerator!;

    public void StartTutorial(GameMode gameMode)
    {
        currentGameMode = gameMode;
        currentModeSettings = gamePlaySettings!.tutorialModeSettings!;
        currentModeSettings.allowRotation = false;
        currentModeSettings.boardSize = BoardSize.BoardSize_5X5;
        if (!gamePlay!.gameObject.activeSelf) gamePlay.gameObject.SetActive(true);
        Board.GenerateBoard();
        Board.UpdateBoardForTutorial(1);
        Supply.PrepareShapeContainer(tutorialStep);
        HideTexts();
        Show(txtTutorialText1, "txtTutorial1", 0.3f);
        var s = currentModeSettings.blockSize / 90f;
        boardHighlightImage!.localScale = new Vector3(s, s, s);
    }

    /// <summary>A line of the step was cleared a second ago: the next step, or the end.</summary>
    public void TutorialStepCompleted()
    {
        tutorialStep++;
        Board.UpdateBoardForTutorial(tutorialStep);
        Supply.PrepareShapeContainer(tutorialStep);
        if (tutorialStep == 2)
        {
            HideTexts();
            Show(txtTutorialText3, "txtTutorial3-2", 0.75f).SetDelay(0.5f);
            Show(txtTutorialText1, "txtTutorial3", 0.3f);
            currentModeSettings!.allowRotation = true;
        }
        else if (tutorialStep == 3)
        {
            gamePlay!.gameObject.SetActive(false);
            Supply.gameObject.SetActive(false);
            boardHighlightImage!.SetActive(false);
            // The step's hints would show faintly behind the popup.
            HideTexts();
            tutorialCompletePopup!.Activate(addToStack: false);
            currentModeSettings!.allowRotation = false;
            PreferenceStore.SetInt(TutorialShownKey, 1);
        }
    }

    /// <summary>A tutorial piece was placed.</summary>
    public void OnShapePlaced()
    {
        onShapePlaced.Value?.Invoke();
        if (tutorialStep == 2) Show(txtTutorialText2, "txtTutorial3-2", 0.45f);
        else if (tutorialStep == 1 && txtTutorialText2 is { text: "" }) Show(txtTutorialText2, "txtTutorial2", 0.3f);
    }

    /// <summary>The completion popup's button: the tutorial gives way to the mode the player chose.</summary>
    public void ContinueGamePlay()
    {
        if (!InputManager.canInput(0.25f, true)) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        var ui = UIController.Instance;
        tutorialCompletePopup!.Deactivate();
        gameObject.Deactivate();
        ui.LoadGamePlay(ui.cachedSelectedMode);
    }

    public BoardSize GetBoardSize() => currentModeSettings!.boardSize;

    private static ZTTween Show(Text? text, string key, float seconds)
    {
        text!.text = LocalizationManager.Instance.GetTextWithTag(key);
        return ZTTweenManager.SetAlpha(text, 1f, seconds);
    }

    /// <summary>All three texts at alpha 0 at once, their fades stopped.</summary>
    private void HideTexts()
    {
        foreach (var text in new[] { txtTutorialText1!, txtTutorialText2!, txtTutorialText3! })
        {
            text.gameObject.Cancel();
            text.color = text.color.WithAlpha(0f);
        }
    }
}
