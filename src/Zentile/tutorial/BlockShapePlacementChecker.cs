namespace Zentile.Tutorial;

/// <summary>The main fit test, asked of the tutorial's board and its rotation rule.</summary>
public sealed class BlockShapePlacementChecker : Zentile.BlockShapePlacementChecker
{
    protected override Zentile.GamePlay Board => GamePlayUI.Instance.gamePlay!;

    protected override bool AllowsRotation => GamePlayUI.Instance.currentModeSettings!.allowRotation;
}
