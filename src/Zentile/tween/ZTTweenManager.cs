/*
 * Builds tween components and starts them. The public creators choose an AnimationType, or read
 * the start value of a graphic, and hand over to Transform or Element, which add the component,
 * fill in its parameters and call Play. Play schedules a wait until the end of the frame, so the
 * caller can still set delay, ease, loop and callbacks on the returned tween. Without those
 * setters it runs one leg with the EaseIn curve. No state is kept here: the tween lives on the
 * node and destroys itself after its last leg.
 */
using System.Numerics;
using Zentile.Platform;

namespace Zentile.UITween;

/// <summary>
/// Creators of tweens with explicit start and end values (the alpha, colour and fill creators start from the
/// element's current value). Each adds a new tween to the element's node and plays it; nothing cancels an earlier tween.
/// </summary>
public static class ZTTweenManager
{
    /// <summary>
    /// A duration of zero or less makes the leg fraction 1, so the first step writes the end value
    /// and finishes the leg.
    /// </summary>
    public static ZTFloatTweener AnchorX(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.AnchorX, from, to, duration);

    public static ZTFloatTweener AnchorY(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.AnchorY, from, to, duration);

    /// <summary>Depth of the 3D anchored position.</summary>
    public static ZTFloatTweener AnchorZ(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.AnchorZ, from, to, duration);

    /// <summary>
    /// The start value is not written on creation. With a duration of 1 and a first frame of 0.1
    /// seconds, EaseIn gives 0.001, so a move from (0, 0) to (100, 0) first writes (0.1, 0).
    /// </summary>
    public static ZTVector2Tweener AnchoredPosition(Node element, Vector2 from, Vector2 to, float duration) =>
        Transform<ZTVector2Tweener, Vector2>(element, AnimationType.AnchoredPosition, from, to, duration);

    /// <summary>
    /// The 3-vector goes through ZTTransformProperty.Write, which sets the depth and the anchored X
    /// and Y in separate steps.
    /// </summary>
    public static ZTVector3Tweener AnchoredPosition3D(Node element, Vector3 from, Vector3 to, float duration) =>
        Vector(element, AnimationType.AnchoredPosition3D, from, to, duration);

    public static ZTFloatTweener PositionX(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.PositionX, from, to, duration);

    public static ZTFloatTweener PositionY(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.PositionY, from, to, duration);

    public static ZTFloatTweener PositionZ(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.PositionZ, from, to, duration);

    /// <summary>
    /// Both ends are world positions; LocalPosition is the counterpart for values relative to the
    /// parent.
    /// </summary>
    public static ZTVector3Tweener Position(Node element, Vector3 from, Vector3 to, float duration) =>
        Vector(element, AnimationType.Position, from, to, duration);

    public static ZTFloatTweener LocalPositionX(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalPositionX, from, to, duration);

    public static ZTFloatTweener LocalPositionY(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalPositionY, from, to, duration);

    public static ZTFloatTweener LocalPositionZ(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalPositionZ, from, to, duration);

    public static ZTVector3Tweener LocalPosition(Node element, Vector3 from, Vector3 to, float duration) =>
        Vector(element, AnimationType.LocalPosition, from, to, duration);

    /// <summary>Local Euler angle in degrees, blended as a plain number.</summary>
    public static ZTFloatTweener LocalRotationToX(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalRotationToX, from, to, duration);

    public static ZTFloatTweener LocalRotationToY(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalRotationToY, from, to, duration);

    public static ZTFloatTweener LocalRotationToZ(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalRotationToZ, from, to, duration);

    /// <summary>
    /// The three angles are blended independently as numbers, so the path between two orientations
    /// need not be the shortest turn.
    /// </summary>
    public static ZTVector3Tweener LocalRotationTo(Node element, Vector3 from, Vector3 to, float duration) =>
        Vector(element, AnimationType.LocalRotationTo, from, to, duration);

    public static ZTFloatTweener LocalScaleX(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalScaleX, from, to, duration);

    public static ZTFloatTweener LocalScaleY(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalScaleY, from, to, duration);

    public static ZTFloatTweener LocalScaleZ(Node element, float from, float to, float duration) =>
        Float(element, AnimationType.LocalScaleZ, from, to, duration);

    public static ZTVector3Tweener LocalScale(Node element, Vector3 from, Vector3 to, float duration) =>
        Vector(element, AnimationType.LocalScale, from, to, duration);

    /// <summary>
    /// The element type argument is Graphic although an Image is passed, because ZTImageAlpha
    /// inherits its element type from ZTGraphicAlpha and the constraint on Element has to match
    /// that base.
    /// </summary>
    public static ZTImageAlpha SetAlpha(Image element, float to, float time) =>
        Element<ZTImageAlpha, Graphic, float>(element, element.color.a, to, time);

    public static ZTTextAlpha SetAlpha(Text element, float to, float time) =>
        Element<ZTTextAlpha, Graphic, float>(element, element.color.a, to, time);

    /// <summary>
    /// Starts from the group's own alpha, not from the colour of a graphic.
    /// </summary>
    public static ZTCanvasGroupAlpha SetAlpha(CanvasGroup element, float to, float time) =>
        Element<ZTCanvasGroupAlpha, CanvasGroup, float>(element, element.alpha, to, time);

    public static ZTImageColor SetColor(Image element, Color to, float time) =>
        Element<ZTImageColor, Graphic, Color>(element, element.color, to, time);

    public static ZTTextColor SetColor(Text element, Color to, float time) =>
        Element<ZTTextColor, Graphic, Color>(element, element.color, to, time);

    /// <summary>
    /// Here the element type is Image itself, since ZTImageFillAmount derives directly from the
    /// tween over Image and writes a property of that class.
    /// </summary>
    public static ZTImageFillAmount FillAmount(Image element, float to, float time) =>
        Element<ZTImageFillAmount, Image, float>(element, element.fillAmount, to, time);

    /// <summary>
    /// Callers pass one-axis types here. ZTTransformProperty.Axis answers 2, the z component, for a
    /// type it does not list, so a whole-vector type would not be rejected there.
    /// </summary>
    private static ZTFloatTweener Float(Node element, AnimationType type, float from, float to, float duration) =>
        Transform<ZTFloatTweener, float>(element, type, from, to, duration);

    private static ZTVector3Tweener Vector(Node element, AnimationType type, Vector3 from, Vector3 to, float duration) =>
        Transform<ZTVector3Tweener, Vector3>(element, type, from, to, duration);

    /// <summary>
    /// The type parameters tie the tween class to its value type, so a Vector2 tween cannot be
    /// given float ends.
    /// </summary>
    private static TTween Transform<TTween, T>(Node element, AnimationType type, T from, T to, float duration)
        where TTween : ZTTweenBehaviour<T>, new() where T : struct
    {
        // A fresh component is added on each call. Two tweens of the same property therefore run
        // side by side and both write it, so call Cancel or CancelMotion first when the new one
        // should replace the old.
        var tween = element.AddComponent<TTween>();
        // The parameters go in before Play, and SetTweenParams also binds the tween to the node it
        // was added to. The chain is typed as the base class and Play returns nothing, hence the
        // local variable that keeps the concrete type.
        tween.SetTweenParams(type, from, to, duration).Play();
        return tween;
    }

    /// <summary>
    /// Counterpart of Transform for tweens that write to a component, such as an image or a canvas
    /// group, instead of to the node.
    /// </summary>
    private static TTween Element<TTween, TElement, TValue>(TElement element, TValue from, TValue to, float time)
        where TTween : ZTElementTween<TElement, TValue>, new() where TElement : Component where TValue : struct
    {
        // The tween is added to the element's node, which is where the node-wide Pause, Resume and
        // Cancel look for it.
        var tween = element.gameObject.AddComponent<TTween>();
        tween.SetTweenParams(element, from, to, time).Play();
        return tween;
    }
}
