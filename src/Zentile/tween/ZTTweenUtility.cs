namespace Zentile.UITween;

/// <summary>The cubic easings of the tweens, as pure functions of the leg fraction.</summary>
public static class ZTTweenUtility
{
    public static float EaseIn(float t) => t * t * t;

    public static float EaseOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }
}
