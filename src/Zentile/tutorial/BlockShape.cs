using Zentile.Platform;

namespace Zentile.Tutorial;

/// <summary>
/// A tutorial piece: dragged, turned and dropped as a main piece, on the tutorial's board and by its settings.
/// The tutorial keeps no score, so a placement earns nothing. Beginning to drag hides the drag hand; once turning is allowed, a release that
/// places nothing also dismisses the turning hint: its hand, its text and the mask.
/// </summary>
public sealed class BlockShape : Zentile.BlockShape
{
    private static GamePlayUI Session => GamePlayUI.Instance;

    protected override GameModeSettings? ModeSettings => Session.currentModeSettings;

    protected override Zentile.GamePlay Board => Session.gamePlay!;

    protected override void ReportPlacement() => Session.OnShapePlaced();

    protected override ScoreManager? Scoring => null;

    protected override bool TapsPickUp => false;

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        if (shouldDrag && Session.shapeDragHandImage is { activeSelf: true } hand) hand.SetActive(false);
    }

    public override void CheckForShapeRotation()
    {
        base.CheckForShapeRotation();
        if (Session.shapewRotateHandImage is not { activeSelf: true } hand) return;
        hand.SetActive(false);
        Session.txtTutorialText3!.gameObject.SetActive(false);
        ((BlockShapesController)Session.gamePlay!.blockShapeController!).CloseSpriteMask();
    }
}
