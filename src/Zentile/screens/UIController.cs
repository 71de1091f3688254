using System.Collections;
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
    public Node? lanagueSelectionScreen;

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
