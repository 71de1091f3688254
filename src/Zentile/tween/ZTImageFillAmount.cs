using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>Fills an image; never starts on a node that is inactive when it is played.</summary>
public sealed class ZTImageFillAmount : ZTElementTween<Image, float>
{
    public ZTImageFillAmount() => toValue = 1f;

    public override float GetValue(float t) => float.Lerp(fromValue, toValue, t);

    protected override bool PlaysOnlyWhenActive => true;

    protected override void Write(Image element, float value) => element.fillAmount = value;
}
