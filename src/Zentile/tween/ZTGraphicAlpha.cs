using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>Fades a graphic: the colour it had when the tween was set up, with the animated alpha.</summary>
public abstract class ZTGraphicAlpha : ZTElementTween<Graphic, float>
{
    public Color defaultColor;

    protected ZTGraphicAlpha() => toValue = 1f;

    public override ZTElementTween<Graphic, float> SetTweenParams(Graphic element, float from, float to, float time)
    {
        defaultColor = element.color;
        return base.SetTweenParams(element, from, to, time);
    }

    public override float GetValue(float t) => float.Lerp(fromValue, toValue, t);

    protected override void Write(Graphic element, float value) => element.color = defaultColor with { a = value };
}
