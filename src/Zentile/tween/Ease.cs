namespace Zentile.UITween;

/// <summary>How a tween shapes its leg fraction.</summary>
public enum Ease
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    Custom = 3,
}
