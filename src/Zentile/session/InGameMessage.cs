using System.Numerics;
using Zentile.Platform;
using Zentile.Localization;
using Zentile.UITween;

namespace Zentile;

/// <summary>The banner over the board that says why the game is ending; it pops in and is gone 1.4 s later.</summary>
public sealed class InGameMessage : Component
{
    public AnimationCurve? animationCurve;
    public Node? messageView;
    public Text? txtMessageText;

    protected internal override bool WantsUpdate => false;

    public void ShowMessage(GameOverReason reason)
    {
        var view = messageView!;
        view.localScale = Vector3.Zero;
        txtMessageText!.text = GetRescueReason(reason);
        view.SetActive(true);
        view.LocalScale(Vector3.One, 0.2f).SetAnimation(animationCurve!).OnComplete(() =>
            view.LocalScale(Vector3.Zero, 0.2f).SetAnimation(animationCurve!).SetDelay(1.0f));
    }

    /// <summary>The text of the reason's key; any value other than the three reasons reads as a full board.</summary>
    public string GetRescueReason(GameOverReason reason) => reason switch
    {
        GameOverReason.TIME_OVER => LocalizationManager.Instance.GetTextWithTag("txtGameOver_timeover"),
        GameOverReason.BOMB_BLAST => LocalizationManager.Instance.GetTextWithTag("txtGameOver_bombexplode"),
        _ => LocalizationManager.Instance.GetTextWithTag("txtGameOver_gridfull"),
    };
}
