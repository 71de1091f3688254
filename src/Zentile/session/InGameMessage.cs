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
        txtMessageText!.text = GetRescueReason(reason);
        view.SetActive(true);
        var group = view.GetComponent<CanvasGroup>() ?? view.AddComponent<CanvasGroup>();
        if (ComfortSettings.ReducedMotion)
        {
            // Calm motion: the same 1.4 s, faded in and out at full size.
            view.localScale = Vector3.One;
            group.alpha = 0f;
            group.SetAlpha(1f, 0.2f).OnComplete(() => group.SetAlpha(0f, 0.2f).SetDelay(1.0f));
            return;
        }
        group.alpha = 1f;
        view.localScale = Vector3.Zero;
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
