namespace SimpleTween;

/// <summary>The curves of the value tweens; see <see cref="Tween.Evaluate"/>.</summary>
public enum Easing
{
    EaseLinear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    EaseInBack = 4,
    EaseOutBack = 5,
    EaseKick = 6,
}
