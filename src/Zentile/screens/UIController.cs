using System.Collections;
using System.Numerics;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// Navigation: every screen's reference, the stack of open screens by name, the queue that shows the
/// start-of-session popups one at a time, the back key (Escape), the quit confirmation, starting a game and
/// returning home, the review prompt, tips, and the gem balance button's fades and flying gems.
/// Starts by showing the home screen. Enabled: listens to the back key and to new sessions.
/// </summary>
public sealed class UIController : Manager<UIController>
{
    public List<string> screenStack = [];
    public HomeScreen? homeScreen;
    public GamePlayUI? gameScreen;
    public Node? gameScreen_Tutorial;
    public Node? shopScreen;
    public Node? settingScreen;
    public Node? consentScreen;
    public Node? reviewScreen;
    public Node? selectModeScreen;
    public Node? pauseGameScreen;
    public Node? rescueGameScreen;
    public Node? selectThemeScreen;
    public Node? gemsAddedScreen;
    public Node? commonMessageScreen;
    public Node? dailyRewardScreen;
    public Node? gameOverScreen;
    public Node? lanagueSelectionScreen;
    public StatisticsScreen? statisticsScreen;
    public Node? currencyBalanceButton;
    public Node? rewardPowerUpScreen;
    public Node? controlsScreen;
    public Node? tutorialSpriteMaskParent;
    public Node? tutorialSpriteMaskHole;
    public TipView? tipView;
    public Node? ShopButtonGemsIcon;
    public Node? RuntimeEffectSpawnParent;
    public List<string> orderedPopupStack = [];
    public GameMode cachedSelectedMode = GameMode.Classic;

    private readonly Dictionary<Node, Coroutine> hides = [];

    private const float QuitDelay = 0.5f;
    private const float ReturnHomeDelay = 0.1f;
    private const float BalanceFadeSeconds = 0.3f;
    private static readonly Vector2 TopCentre = new(0.5f, 1f);
    private static readonly Vector2 TimeTipPosition = new(0, -350);

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        engine.BackPressed += OnBackPressed;
        SessionManager.OnSessionUpdatedEvent.Subscribe(OnSessionUpdated);
    }

    protected internal override void OnDisable()
    {
        engine.BackPressed -= OnBackPressed;
        SessionManager.OnSessionUpdatedEvent.Unsubscribe(OnSessionUpdated);
    }

    protected internal override void Start() => homeScreen?.gameObject.Activate(addToStack: true);

    // ---- the stack ----

    /// <summary>Appends the name unless it is on the stack already (the screen is then not moved to the top).</summary>
    public void Push(string screenName)
    {
        if (!screenStack.Contains(screenName)) screenStack.Add(screenName);
    }

    /// <summary>
    /// Removes the name wherever it stands; a closed popup leaves the queue and the next one shows.
    /// A name never pushed changes nothing, its queue entry included.
    /// </summary>
    public void Pop(string screenName)
    {
        if (!screenStack.Remove(screenName)) return;
        if (!orderedPopupStack.Remove(screenName)) return;
        if (orderedPopupStack.Count > 0) ShowDailogFromStack();
    }

    /// <summary>The newest name on the stack, or "" when it is empty.</summary>
    public string Peek() => screenStack.Count > 0 ? screenStack[^1] : "";

    public bool IsGamePlay() => gameScreen != null && Peek() == gameScreen.name;

    // ---- the popup queue ----

    public void ShowConsentDialogue() => QueuePopup(consentScreen);

    public void ShowDailyRewardsPopup() => QueuePopup(dailyRewardScreen);

    public void ShowReviewPopup() => QueuePopup(reviewScreen);

    private void QueuePopup(Node? screen)
    {
        if (screen == null) return;
        orderedPopupStack.Add(screen.name);
        ShowDailogFromStack();
    }

    /// <summary>Shows the head of the queue unless it is up already; the others wait for it to close.</summary>
    public void ShowDailogFromStack()
    {
        if (orderedPopupStack.Count == 0) return;
        var screen = orderedPopupStack[0] switch
        {
            "ConsentSetting" => consentScreen,
            "DailyRewardScreen" => dailyRewardScreen,
            "ReviewAppScreen" => reviewScreen,
            _ => null,
        };
        if (screen == null || screen.activeSelf) return;
        screen.Activate(addToStack: true);
    }

    // ---- the back key ----

    /// <summary>The back key waits until a closing screen on top has left the stack: it must not reach the one below early.</summary>
    private void OnBackPressed()
    {
        if (hides.Keys.Any(s => s.name == Peek())) return;
        if (!InputManager.canInput(0.25f, true) || screenStack.Count == 0) return;
        ProcessBackButton(Peek());
    }

    /// <summary>What the back key does with <paramref name="currentScreen"/> on top; nothing for any name not listed.</summary>
    public void ProcessBackButton(string currentScreen)
    {
        switch (currentScreen)
        {
            case "HomeScreen":
                QuitGamePopup();
                break;
            case "RescueGame":
                // A paid rescue is owed: declining it now would end the game with the gems spent.
                if (gameScreen is { rescueOwed: true }) break;
                gameScreen?.OnRescueCancelled();
                rescueGameScreen?.Deactivate();
                break;
            case "GamePlay": gameScreen?.OnBackKey(); break;
            case "SelectMode": selectModeScreen?.Deactivate(); break;
            case "Shop": shopScreen?.Deactivate(); break;
            case "Settings": settingScreen?.Deactivate(); break;
            case ControlsScreen.ObjectName: controlsScreen?.Deactivate(); break;
            case "Statistics": statisticsScreen?.gameObject.Deactivate(); break;
            case "SelectLangauge": lanagueSelectionScreen?.Deactivate(); break;
            case "ReviewAppScreen": reviewScreen?.Deactivate(); break;
            case "PauseGame": pauseGameScreen?.Deactivate(); break;
            case "PowerUpRewardPanel": rewardPowerUpScreen?.Deactivate(); break;
            case "CommonMessageScreen": commonMessageScreen?.Deactivate(); break;
            case "GemsAddedScreen": gemsAddedScreen?.Deactivate(); break;
            // On the desktop Escape closes every popup that has a close button; the daily reward once its gems are in.
            case ThemeScreen.ObjectName: CloseByBackKey(selectThemeScreen); break;
            case DailyRewardScreens.ScreenName when dailyRewardScreen?.GetComponent<DailyRewards>() is { GemsCredited: true }:
                CloseByBackKey(dailyRewardScreen);
                break;
        }
    }

    /// <summary>The back key has passed the input gate already, so the screen closes as its close button would, with the press feedback.</summary>
    private static void CloseByBackKey(Node? screen)
    {
        if (screen is not { activeSelf: true }) return;
        UIFeedback.Instance.PlayButtonPressEffect();
        screen.Deactivate();
    }

    // ---- quitting and messages ----

    /// <summary>"No" is the positive button and only closes; "Yes" quits.</summary>
    public void QuitGamePopup() => new CommonDialogueInfo()
        .SetTitle(Text("txtQuitTitle"))
        .SetMessage(Text("txtQuitConfirm"))
        .SetPositiveButtomText(Text("txtNo"))
        .SetNegativeButtonText(Text("txtYes"))
        .SetMessageType(CommonDialogueMessageType.Confirmation)
        .SetOnPositiveButtonClickListener(CloseMessage)
        .SetOnNegativeButtonClickListener(() =>
        {
            QuitGame();
            CloseMessage();
        })
        .Show();

    public void QuitGame() => StartCoroutine(QuitAfter(QuitDelay));

    private IEnumerator QuitAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        QuitGameAfterDelay();
    }

    /// <summary>The desktop closes the window; the host's way out writes every pending save before it does.</summary>
    public void QuitGameAfterDelay() => engine.RequestQuit();

    /// <summary>A one-button information dialog; title and message are shown as given.</summary>
    public void ShowMessage(string title, string message) => new CommonDialogueInfo()
        .SetTitle(title)
        .SetMessage(message)
        .SetMessageType(CommonDialogueMessageType.Info)
        .SetOnConfirmButtonClickListener(CloseMessage)
        .Show();

    private void CloseMessage() => commonMessageScreen?.Deactivate();

    // ---- starting and leaving a game ----

    /// <summary>
    /// Starts a game of <paramref name="gameMode"/>; the first game of an install runs the tutorial instead when its
    /// mode is enabled, and the tutorial's end starts the mode. Without a tutorial screen the detour is skipped without
    /// storing "tutorialShown", so the tutorial still greets this player once there is one.
    /// </summary>
    public void LoadGamePlay(GameMode gameMode)
    {
        var session = gameScreen!;
        if (!PreferenceStore.HasKey("tutorialShown"))
        {
            if (session.gamePlaySettings?.tutorialModeSettings is { modeEnabled: true })
            {
                if (gameScreen_Tutorial != null)
                {
                    homeScreen?.gameObject.Deactivate();
                    gameScreen_Tutorial.Activate(addToStack: true);
                    cachedSelectedMode = gameMode;
                    return;
                }
            }
            else
            {
                PreferenceStore.SetInt("tutorialShown", 1);
            }
        }
        OpenGamePlay(gameMode);
    }

    /// <summary>Starts a game of <paramref name="gameMode"/> at once, with no tutorial detour (a mode asked for at start).</summary>
    public void OpenGamePlay(GameMode gameMode)
    {
        homeScreen?.gameObject.Deactivate();
        gameScreen!.gameObject.Activate(addToStack: true);
        gameScreen.StartGamePlay(gameMode);
    }

    public void OpenHomeScreenFromGameOver() => StartCoroutine(ReturnHome(gameOverScreen));

    /// <summary>Leaves a paused game for home; the saved game stays, so the mode continues it next time.</summary>
    public void OpenHomeScreenFromPauseGame() => StartCoroutine(ReturnHome(pauseGameScreen));

    private IEnumerator ReturnHome(Node? endScreen)
    {
        gameScreen!.ResetGame();
        yield return new WaitForSeconds(ReturnHomeDelay);
        gameScreen.gameObject.Deactivate();
        endScreen?.Deactivate();
        homeScreen?.gameObject.Activate(addToStack: true);
    }

    // ---- the review prompt ----

    private void OnSessionUpdated(SessionInfo info) => CheckForReviewAppPopupOnLauch(info.currentSessionCount);

    public void CheckForReviewAppPopupOnLauch(int currentSessionCount)
    {
        var profile = ProfileManager.Instance;
        var settings = profile.GetAppSettings();
        if (settings.showReviewPopupOnLaunch && !RatedForGood(settings) && profile.appLaunchReviewSessions.Contains(currentSessionCount)) ShowReviewPopup();
    }

    public void CheckForReviewAppPopupOnGameOver(int currentGameOver)
    {
        var profile = ProfileManager.Instance;
        var settings = profile.GetAppSettings();
        if (settings.showReviewPopupOnGameOver && !RatedForGood(settings) && profile.gameOverReviewSessions.Contains(currentGameOver)) ShowReviewPopup();
    }

    private static bool RatedForGood(AppSettings settings) => settings.neverShowReviewPopupIfRated && PreferenceStore.HasKey("AppRated");

    // ---- tips ----

    public void ShowTipWithTextIdAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText) =>
        ShowTipAtPosition(tipPosition, anchor, Text(tipText));

    public void ShowTipWithTextIdAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText, float duration) =>
        ShowTipAtPosition(tipPosition, anchor, Text(tipText), duration);

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText)
    {
        if (tipView == null) return;
        tipView.ShowTipAtPosition(tipPosition, anchor, tipText);
        tipView.gameObject.Activate(addToStack: false);
    }

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText, float duration)
    {
        if (tipView == null) return;
        tipView.ShowTipAtPosition(tipPosition, anchor, tipText, duration);
        tipView.gameObject.Activate(addToStack: false);
    }

    /// <summary>The first timed game explains the clock in two tips, the second replacing the first after 5 s.</summary>
    public void ShowTimeModeTip()
    {
        if (PreferenceStore.HasKey("timeTip")) return;
        ShowTipWithTextIdAtPosition(TimeTipPosition, TopCentre, "txtTimeTip1", 6f);
        Invoke(ShowTimeModeTip2, 5f);
    }

    public void ShowTimeModeTip2()
    {
        ShowTipWithTextIdAtPosition(TimeTipPosition, TopCentre, "txtTimeTip2", 7f);
        PreferenceStore.SetInt("timeTip", 1);
    }

    public void ShowBombPlaceTip() => ShowTipWithTextIdAtPosition(new Vector2(0, 520), new Vector2(0.5f, 0f), "txtBombTip", 4.5f);

    // ---- the gem balance ----

    public void EnableCurrencyBalanceButton()
    {
        if (currencyBalanceButton?.GetComponent<CanvasGroup>() is { } group) ZTTweenManager.SetAlpha(group, 1f, BalanceFadeSeconds);
    }

    /// <summary>Fades the balance out, except while a screen that spends or shows gems is up.</summary>
    public void DisableCurrencyBalanceButton()
    {
        // The home screen keeps it too: closing a popup over home must not hide the player's gems.
        Node?[] gemScreens = [homeScreen?.gameObject, selectThemeScreen, rescueGameScreen, gameOverScreen, shopScreen, gemsAddedScreen];
        if (gemScreens.Any(static s => s is { activeSelf: true })) return;
        if (currencyBalanceButton is { activeSelf: true } button && button.GetComponent<CanvasGroup>() is { } group)
            ZTTweenManager.SetAlpha(group, 0f, BalanceFadeSeconds);
    }

    /// <summary>Gems fly from a world <paramref name="position"/> into the balance.</summary>
    public void PlayAddGemsAnimationAtPosition(Vector3 position, float delay)
    {
        if (ShopButtonGemsIcon != null) PlayGemsAnimation(position, ShopButtonGemsIcon.position, delay);
    }

    /// <summary>Gems fly out of the balance to a world <paramref name="position"/>.</summary>
    public void PlayDeductGemsAnimation(Vector3 position, float delay)
    {
        if (ShopButtonGemsIcon != null) PlayGemsAnimation(ShopButtonGemsIcon.position, position, delay);
    }

    private void PlayGemsAnimation(Vector3 from, Vector3 to, float delay)
    {
        if (RuntimeEffectSpawnParent == null) return;
        var effect = Engine.Instantiate(Templates.Load("RewardAnimation"), RuntimeEffectSpawnParent);
        effect.position = from;
        effect.localScale = Vector3.One;
        effect.GetComponent<RewardAddAnimation>()?.PlayGemsBalanceUpdateAnimation(to, delay);
    }

    /// <summary>Reclaims the memory of what nothing uses any more.</summary>
    public void ClearCache() => GC.Collect();

    internal void HideAfter(Node target, float seconds) => hides[target] = StartCoroutine(Hide(target, seconds));

    /// <summary>A closing screen shown again: it stays, and plays its opening once more.</summary>
    internal void CancelHide(Node target)
    {
        if (hides.Remove(target, out var hide)) StopCoroutine(hide);
        target.isClosing = false;
        if (target.GetComponent<Animator>() is { defaultState: { } opening } animator) animator.Play(opening);
    }

    private IEnumerator Hide(Node target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        hides.Remove(target);
        target.isClosing = false;
        target.SetActive(false);
        Pop(target.name);
    }

    private static string Text(string key) => LocalizationManager.Instance.GetTextWithTag(key);
}
