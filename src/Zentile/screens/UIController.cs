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
    public Node? gameScreen;
    public Node? pauseGameScreen;
    public Node? rescueGameScreen;
    public Node? gameOverScreen;
    public Node? rewardPowerUpScreen;
    public Node? gemsAddedScreen;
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

    /// <summary>Queues the daily reward popup; until the popup queue lands it shows at once.</summary>
    public void ShowDailyRewardsPopup() => dailyRewardScreen?.Activate();

    /// <summary>Fades the gem balance button in; the fades come with the navigation.</summary>
    public void EnableCurrencyBalanceButton() { }

    /// <summary>Fades the gem balance button out; the fades come with the navigation.</summary>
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
