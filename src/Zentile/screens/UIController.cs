using System.Collections;
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Navigation: the screen references and the stack of open screens by name. The home screen, popups,
/// the back key and tips come with the screens; for now the game screen is the only one that is shown.
/// </summary>
public sealed class UIController : Manager<UIController>
{
    public List<string> screenStack = [];
    public HomeScreen? homeScreen;
    public Node? gameScreen;
    public Node? shopScreen;
    public Node? settingScreen;
    public Node? reviewScreen;
    public Node? selectModeScreen;
    public Node? selectThemeScreen;
    public Node? gemsAddedScreen;
    public Node? commonMessageScreen;
    public Node? lanagueSelectionScreen;
    public TipView? tipView;
    public Node? pauseGameScreen;
    public Node? rescueGameScreen;
    public Node? gameOverScreen;
    public Node? rewardPowerUpScreen;
    public Node? dailyRewardScreen;
    public Node? currencyBalanceButton;
    public Node? ShopButtonGemsIcon;
    public Node? RuntimeEffectSpawnParent;

    protected internal override bool WantsUpdate => false;

    /// <summary>Appends the name unless it is on the stack already.</summary>
    public void Push(string screenName)
    {
        if (!screenStack.Contains(screenName)) screenStack.Add(screenName);
    }

    /// <summary>Removes the name wherever it stands; a name never pushed is ignored.</summary>
    public void Pop(string screenName) => screenStack.Remove(screenName);

    /// <summary>The newest name on the stack, or "" when it is empty.</summary>
    public string Peek() => screenStack.Count > 0 ? screenStack[^1] : "";

    public void LoadGamePlay(GameMode gameMode)
    {
        homeScreen?.gameObject.Deactivate();
        gameScreen?.Activate(addToStack: true);
        GamePlayUI.Instance.ResetGame();
        GamePlayUI.Instance.StartGamePlay(gameMode);
    }

    public void OpenHomeScreenFromGameOver() => StartCoroutine(ReturnHome(gameOverScreen));

    public void OpenHomeScreenFromPauseGame() => StartCoroutine(ReturnHome(pauseGameScreen));

    private IEnumerator ReturnHome(Node? from)
    {
        GamePlayUI.Instance.ResetGame();
        yield return new WaitForSeconds(0.1f);
        from?.Deactivate();
        gameScreen?.Deactivate();
        homeScreen?.gameObject.Activate(addToStack: true);
    }

    public void ShowConsentDialogue() { }


    public void PlayDeductGemsAnimation(Vector3 position, float delay) { }

    public void CheckForReviewAppPopupOnGameOver(int currentGameOver) { }
    /// <summary>Queues the daily reward popup; until the popup queue lands it shows at once.</summary>
    public void ShowDailyRewardsPopup() => dailyRewardScreen?.Activate();

    public void EnableCurrencyBalanceButton() { }

    public void DisableCurrencyBalanceButton() { }

    /// <summary>Gems fly from a world position to the gem balance after <paramref name="delay"/> seconds.</summary>
    public void PlayAddGemsAnimationAtPosition(Vector3 position, float delay)
    {
        if (RuntimeEffectSpawnParent == null || ShopButtonGemsIcon == null) return;
        var effect = Engine.Instantiate(Templates.Load("RewardAnimation"), RuntimeEffectSpawnParent);
        effect.position = position;
        effect.localScale = Vector3.One;
        effect.GetComponent<RewardAddAnimation>()!.PlayGemsBalanceUpdateAnimation(ShopButtonGemsIcon.position, delay);
    }

    /// <summary>The timed-mode hint; tips are not shown yet.</summary>
    public void ShowTimeModeTip() { }

    /// <summary>The bomb hint; tips are not shown yet.</summary>
    public void ShowBombPlaceTip() { }

    internal void HideAfter(Node target, float seconds) => StartCoroutine(Hide(target, seconds));

    private IEnumerator Hide(Node target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        target.SetActive(false);
        Pop(target.name);
    }
}
