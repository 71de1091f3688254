using System.Collections;
using System.Numerics;
using Zentile.Platform;
using Zentile.Utils;

namespace Zentile;

/// <summary>
/// Timed sequences, run by the caller with <see cref="Component.StartCoroutine"/>, that blend a value from a start to an
/// end over <c>overTime</c> seconds of game time. Each frame until the time is up they hand the blend to the action and
/// wait for the end of the frame; then they hand over the exact end value and call the callback, if any.
/// </summary>
public static class OrvaneLerpLikePro
{
    /// <summary>Waits <paramref name="delaySeconds"/>, then blends linearly.</summary>
    public static IEnumerator LerpIEnumerator(float overTime, float startValue, float endValue, Action<float> action, float delaySeconds) =>
        LerpIEnumerator(overTime, startValue, endValue, action, null, delaySeconds);

    /// <summary>Waits <paramref name="delaySeconds"/>, then blends linearly.</summary>
    public static IEnumerator LerpIEnumerator(float overTime, float startValue, float endValue, Action<float> action, Action? callback, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        yield return Lerp(overTime, startValue, endValue, float.Lerp, action, callback);
    }

    public static IEnumerator LerpIEnumerator(float overTime, Vector3 startValue, Vector3 endValue, Action<Vector3> action, Action? callback = null) =>
        Lerp(overTime, startValue, endValue, Vector3.Lerp, action, callback);

    public static IEnumerator LerpIEnumerator(float overTime, Color startValue, Color endValue, Action<Color> action, Action? callback = null) =>
        Lerp(overTime, startValue, endValue, Color.Lerp, action, callback);

    /// <summary>
    /// Turns from <paramref name="sourceOrientation"/> by <paramref name="rotationAmount"/> (Euler degrees). The angles
    /// are blended as numbers, so an amount of 360 turns fully around.
    /// </summary>
    public static IEnumerator LerpIEnumerator(float overTime, Quaternion sourceOrientation, Vector3 rotationAmount, Action<Quaternion> action, Action? callback = null)
    {
        var startAngles = sourceOrientation.ToEulerAngles();
        var endAngles = startAngles + rotationAmount;
        return Lerp(overTime, startAngles, endAngles, Vector3.Lerp, angles => action(QuaternionUtils.Euler(angles)), callback);
    }

    /// <summary>Eases in and out: the progress grows by the frame time over <paramref name="overTime"/> and is smoothstepped.</summary>
    public static IEnumerator LerpIEnumeratorSmooth(float overTime, Vector3 startValue, Vector3 endValue, Action<Vector3> action, Action? callback = null)
    {
        var startTime = Time.time;
        var progress = 0f;
        while (Time.time < startTime + overTime)
        {
            progress += Time.deltaTime / overTime;
            var p = Math.Clamp(progress, 0f, 1f);
            action(Vector3.Lerp(startValue, endValue, p * p * (3f - 2f * p)));
            yield return WaitForEndOfFrame.Instance;
        }
        action(endValue);
        callback?.Invoke();
    }

    public static IEnumerator Delay(float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
    }

    private static IEnumerator Lerp<T>(float overTime, T startValue, T endValue, Func<T, T, float, T> blend, Action<T> action, Action? callback)
    {
        var startTime = Time.time;
        while (Time.time < startTime + overTime)
        {
            action(blend(startValue, endValue, Math.Clamp((Time.time - startTime) / overTime, 0f, 1f)));
            yield return WaitForEndOfFrame.Instance;
        }
        action(endValue);
        callback?.Invoke();
    }
}
