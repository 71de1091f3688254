using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>Fades a group's opacity; never starts on a node that is inactive when it is played.</summary>
public sealed class ZTCanvasGroupAlpha : ZTElementTween<CanvasGroup, float>
{
    public ZTCanvasGroupAlpha() => toValue = 1f;

    public override float GetValue(float t) => float.Lerp(fromValue, toValue, t);

    protected override bool PlaysOnlyWhenActive => true;

    protected override void Write(CanvasGroup element, float value) => element.alpha = value;
}
