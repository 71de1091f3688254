/*
 * Holds the tip's text and hides the bubble, but does not show it: UIController sets the text here
 * first and then activates the node, so the bubble appears with its new words.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>The floating tip bubble.</summary>
public sealed class TipView : Component
{
    public Node? tipContent;
    public Text? txtTip;

    protected internal override bool WantsUpdate => false;

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText)
    {
        if (txtTip != null) txtTip.text = tipText;
    }

    public void ShowTipAtPosition(Vector2 tipPosition, Vector2 anchor, string tipText, float duration) =>
        ShowTipAtPosition(tipPosition, anchor, tipText);

    public void HideTip() => gameObject.Deactivate();
}
