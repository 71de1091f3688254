using System.Numerics;
using SimpleTween;
using Zentile.Platform;

namespace Zentile;

/// <summary>A button that opens a web address after a quick kick of its scale, so the tap is felt first.</summary>
public sealed class URLLinkClicker : Component
{
    public Node? linkButton;
    public string linkURL = "";

    protected internal override bool WantsUpdate => false;

    public void LinkClick() => AnimateKick(linkButton ?? gameObject, () => Links.Open(linkURL));

    public void AnimateKick(Node button, Action afterKickCallback)
    {
        button.localScale = Vector3.One;
        var kick = SimpleTweener.AddTween(() => button.localScale, s => button.localScale = s, new Vector3(1.1f, 1.1f, 1.1f), 0.2f);
        if (kick == null) return;
        kick.ease = Easing.EaseKick;
        kick.OnCompleted(() => afterKickCallback());
    }
}
