using System.Globalization;
using System.Numerics;
using Zentile.Platform;
using Zentile.UITween;

namespace Zentile;

/// <summary>
/// The move counter of a bomb on a cell. While active it counts down one step per placed piece; at zero it
/// goes off 0.3 s after the placement, unless a cleared line has defused it meanwhile.
/// </summary>
public sealed class Bomb : Component
{
    public Text? txtCounter;
    public Node? ringParticle;
    public int remainingCounter = 9;

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => GamePlayUI.OnShapePlacedEvent.Subscribe(GamePlayUI_OnShapePlacedEvent);

    protected internal override void OnDisable() => GamePlayUI.OnShapePlacedEvent.Unsubscribe(GamePlayUI_OnShapePlacedEvent);

    public void SetCounter(int remainCounter)
    {
        remainingCounter = remainCounter;
        ShowCounter();
    }

    /// <summary>One countdown step: the label flips over 0.15 s to the new count and back over 0.15 s.</summary>
    public void GamePlayUI_OnShapePlacedEvent(GameMode mode)
    {
        remainingCounter--;
        GetComponentInParent<Block>()?.OnBombCounted(this);
        AudioController.Instance.PlayBombTickSound();
        var label = txtCounter!.transform;
        label.LocalScale(Vector3.Zero, 0.15f).OnComplete(() =>
        {
            ShowCounter();
            ringParticle?.SetActive(true);
            label.LocalScale(Vector3.One, 0.15f).OnComplete(GoOffIfDue);
        });
    }

    private void GoOffIfDue()
    {
        // A clear reaches the cells of a long line one pair at a time: a defused bomb is no longer its cell's bomb,
        // though it shrinks there a while longer (and a new bomb may already sit on the cell).
        if (remainingCounter > 0 || GetComponentInParent<Block>() is not { isBomb: true } cell || cell.thisBomb != this) return;
        GamePlayUI.Instance.TryRescueGame(GameOverReason.BOMB_BLAST);
    }

    private void ShowCounter()
    {
        if (txtCounter != null) txtCounter.text = remainingCounter.ToString(CultureInfo.InvariantCulture);
    }
}
