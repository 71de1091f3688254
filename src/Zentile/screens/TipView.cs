using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The floating tip bubble, placed by an anchor of its parent and hidden on request or after a while.</summary>
public sealed class TipView : Component
{
    public Node? tipContent;
    public Text? txtTip;

    protected internal override bool WantsUpdate => false;

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText)
    {
        CancelInvoke(nameof(HideTip));
        if (tipContent != null)
        {
            tipContent.anchorMin = tipContent.anchorMax = tipContent.pivot = anchor;
            tipContent.anchoredPosition = tipPosition;
        }
        if (txtTip != null) txtTip.text = tipText;
    }

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText, float duration)
    {
        ShowTipAtPosition(tipPosition, anchor, tipText);
        Invoke(HideTip, duration);
    }

    public void HideTip() => gameObject.Deactivate();
}
