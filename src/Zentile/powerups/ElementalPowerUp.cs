using Zentile;
using Zentile.Platform;

/// <summary>The power-up that clears every block of its element from the board and scores them.</summary>
public sealed class ElementalPowerUp : PowerUp
{
    public AudioClip? elementalClip;

    /// <summary>
    /// Does nothing without one in stock, without a block of the element, or once the game has begun to end;
    /// otherwise clears, spends one and saves the game.
    /// </summary>
    public override void OnPointerClick(PointerEventData eventData)
    {
        var session = GamePlayUI.Instance;
        var board = GamePlay.Instance;
        if (session.isGameEnding || count <= 0 || !board.CheckIfThereIsElement(powerUpName)) return;
        if (!InputManager.canInput(0.25f, true)) return;
        board.ClearBoardOfSameElement(powerUpName, rowNumber, columnNumber, particleToPlayDuringClear);
        AudioController.Instance.PlayClip(elementalClip);
        base.OnPointerClick(eventData);
        GameProgressTracker.Instance.SaveProgressExplicitly();
    }
}
