/*
 * Starts tweens from where a property stands now and controls the tweens already on a node. Each
 * transform creator reads the present value and passes it as the start to the ZTTweenManager
 * method of the same name, while the alpha, colour and fill ones leave that reading to the
 * manager. The new tween is returned so that setters can be chained on it in the same frame.
 * Pause, Resume and the cancel methods keep no list of their own: they walk the node's components
 * and act on those that are a ZTTween.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>The creators of <see cref="ZTTweenManager"/> starting from the property's current value, and pausing and cancelling of a node's tweens.</summary>
public static class ZTTweenExtentions
{
    /// <summary>
    /// The start is sampled at this call, not when the tween begins to step: with a delay of 2
    /// seconds it still sets out from the X read now, even if the node has moved meanwhile.
    /// </summary>
    public static ZTFloatTweener AnchorX(this Node element, float to, float time) =>
        ZTTweenManager.AnchorX(element, element.anchoredPosition.X, to, time);

    public static ZTFloatTweener AnchorY(this Node element, float to, float time) =>
        ZTTweenManager.AnchorY(element, element.anchoredPosition.Y, to, time);

    /// <summary>
    /// Depth has no place in the two-component anchored position, so the start comes from the local
    /// position's Z, as in ZTTransformProperty.Read.
    /// </summary>
    public static ZTFloatTweener AnchorZ(this Node element, float to, float time) =>
        ZTTweenManager.AnchorZ(element, element.localPosition.Z, to, time);

    public static ZTVector2Tweener AnchoredPosition(this Node element, Vector2 to, float time) =>
        ZTTweenManager.AnchoredPosition(element, element.anchoredPosition, to, time);

    /// <summary>
    /// Joins the same two sources into one start: an anchored position of (10, 20) and a local
    /// depth of 5 give (10, 20, 5).
    /// </summary>
    public static ZTVector3Tweener AnchoredPosition3D(this Node element, Vector3 to, float time) =>
        ZTTweenManager.AnchoredPosition3D(element, new Vector3(element.anchoredPosition, element.localPosition.Z), to, time);

    public static ZTFloatTweener PositionX(this Node element, float to, float time) =>
        ZTTweenManager.PositionX(element, element.position.X, to, time);

    public static ZTFloatTweener PositionY(this Node element, float to, float time) =>
        ZTTweenManager.PositionY(element, element.position.Y, to, time);

    public static ZTFloatTweener PositionZ(this Node element, float to, float time) =>
        ZTTweenManager.PositionZ(element, element.position.Z, to, time);

    public static ZTVector3Tweener Position(this Node element, Vector3 to, float time) =>
        ZTTweenManager.Position(element, element.position, to, time);

    public static ZTFloatTweener LocalPositionX(this Node element, float to, float time) =>
        ZTTweenManager.LocalPositionX(element, element.localPosition.X, to, time);

    public static ZTFloatTweener LocalPositionY(this Node element, float to, float time) =>
        ZTTweenManager.LocalPositionY(element, element.localPosition.Y, to, time);

    public static ZTFloatTweener LocalPositionZ(this Node element, float to, float time) =>
        ZTTweenManager.LocalPositionZ(element, element.localPosition.Z, to, time);

    public static ZTVector3Tweener LocalPosition(this Node element, Vector3 to, float time) =>
        ZTTweenManager.LocalPosition(element, element.localPosition, to, time);

    public static ZTFloatTweener LocalRotationToX(this Node element, float to, float time) =>
        ZTTweenManager.LocalRotationToX(element, element.localEulerAngles.X, to, time);

    public static ZTFloatTweener LocalRotationToY(this Node element, float to, float time) =>
        ZTTweenManager.LocalRotationToY(element, element.localEulerAngles.Y, to, time);

    public static ZTFloatTweener LocalRotationToZ(this Node element, float to, float time) =>
        ZTTweenManager.LocalRotationToZ(element, element.localEulerAngles.Z, to, time);

    /// <summary>
    /// Each angle is blended as a plain number, with no search for the shorter turn: from 350 to 10
    /// the halfway value is 180. A target of 370 blends through 360 instead.
    /// </summary>
    public static ZTVector3Tweener LocalRotationTo(this Node element, Vector3 to, float time) =>
        ZTTweenManager.LocalRotationTo(element, element.localEulerAngles, to, time);

    public static ZTFloatTweener LocalScaleX(this Node element, float to, float time) =>
        ZTTweenManager.LocalScaleX(element, element.localScale.X, to, time);

    public static ZTFloatTweener LocalScaleY(this Node element, float to, float time) =>
        ZTTweenManager.LocalScaleY(element, element.localScale.Y, to, time);

    public static ZTFloatTweener LocalScaleZ(this Node element, float to, float time) =>
        ZTTweenManager.LocalScaleZ(element, element.localScale.Z, to, time);

    public static ZTVector3Tweener LocalScale(this Node element, Vector3 to, float time) =>
        ZTTweenManager.LocalScale(element, element.localScale, to, time);

    public static ZTImageAlpha SetAlpha(this Image element, float to, float time) => ZTTweenManager.SetAlpha(element, to, time);

    public static ZTTextAlpha SetAlpha(this Text element, float to, float time) => ZTTweenManager.SetAlpha(element, to, time);

    public static ZTCanvasGroupAlpha SetAlpha(this CanvasGroup element, float to, float time) => ZTTweenManager.SetAlpha(element, to, time);

    public static ZTImageColor SetColor(this Image element, Color to, float time) => ZTTweenManager.SetColor(element, to, time);

    public static ZTTextColor SetColor(this Text element, Color to, float time) => ZTTweenManager.SetColor(element, to, time);

    /// <summary>
    /// On an inactive node Play returns before scheduling anything, so the fill stays as it is
    /// until the returned tween is played again on an active node.
    /// </summary>
    public static ZTImageFillAmount FillAmount(this Image element, float to, float time) => ZTTweenManager.FillAmount(element, to, time);

    /// <summary>Freezes every tween on the node at its current value.</summary>
    public static void Pause(this Node element)
    {
        // A tween still waiting out its delay is flagged too. Its wait runs on, but WantsUpdate
        // stays false until Resume clears the flag.
        foreach (var component in element.Components)
            if (component is ZTTween tween) tween.Pause();
    }

    /// <summary>Stops every tween on the node where it is, without its completion.</summary>
    public static void Cancel(this Node element) => Cancel(element, onlyMotion: false);

    /// <summary>Stops the tweens that move, turn or scale the node, leaving fades alone.</summary>
    public static void CancelMotion(this Node element) => Cancel(element, onlyMotion: true);

    /// <summary>
    /// With onlyMotion set, MovesNode decides: ZTTweenBehaviour answers true, and the default in
    /// ZTTween is false. Destroying the tween bypasses Complete, which is why no completion
    /// callback runs.
    /// </summary>
    private static void Cancel(Node element, bool onlyMotion)
    {
        // Backwards, as each destroy takes its tween off the list at once; no copy, since cells cancel on every preview.
        var components = element.Components;
        // The count is checked again inside the loop because the list can shrink while it is
        // walked. If four entries became two after index 3, index 2 would be skipped and the walk
        // would go on at 1.
        for (var i = components.Count - 1; i >= 0; i--)
            if (i < components.Count && components[i] is ZTTween tween && (!onlyMotion || tween.MovesNode)) Engine.Destroy(tween);
    }

    /// <summary>Lets every tween on the node go on from where it was paused.</summary>
    public static void Resume(this Node element)
    {
        // A tween that has not started yet is not hurried by this, as isPlaying stays false until
        // its wait ends.
        foreach (var component in element.Components)
            if (component is ZTTween tween) tween.Resume();
    }
}
