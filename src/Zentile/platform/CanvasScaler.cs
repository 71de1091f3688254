using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// Sizes the root canvas node to the view: 1080 x 1920 reference canvas units, scaled between matching
/// the width (0) and the height (1), or expanded so the canvas is at least the reference size both ways,
/// and scaled into world units so the canvas fills the camera.
/// </summary>
public sealed class CanvasScaler : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>When set, the whole reference area stays in view: the canvas grows in the longer direction.</summary>
    public bool expand { get; set; } = true;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    protected internal override bool WantsUpdate => false;

    private Engine? subscribed;

    protected internal override void Awake()
    {
        subscribed = engine;
        subscribed.ViewResized += OnViewResized;
        Apply(subscribed.Camera.ViewSize);
    }

    protected internal override void OnDestroy()
    {
        if (subscribed != null) subscribed.ViewResized -= OnViewResized;
    }

    private void OnViewResized(Vector2 size) => Apply(size);

    /// <summary>Set on the layer that draws in the band kept free at the bottom (the banner's), so it keeps the whole view.</summary>
    public bool keepsWholeView { get; set; }

    /// <summary>The part of the view this canvas lays out in: all of it, or what lies above the band kept free at the bottom.</summary>
    public Vector2 Area(Vector2 view) => keepsWholeView ? view : new Vector2(view.X, view.Y - engine.ReservedBottom);

    public void Apply(Vector2 view)
    {
        var area = Area(view);
        var logW = MathF.Log2(area.X / ReferenceResolution.X);
        var logH = MathF.Log2(area.Y / ReferenceResolution.Y);
        ScaleFactor = expand
            ? MathF.Min(area.X / ReferenceResolution.X, area.Y / ReferenceResolution.Y)
            : MathF.Pow(2, logW + (logH - logW) * matchWidthOrHeight);
        var node = gameObject;
        node.anchorMin = node.anchorMax = node.pivot = new Vector2(0.5f, 0.5f);
        node.sizeDelta = area / ScaleFactor;
        var worldPerPixel = 2 * Camera.HalfHeight / view.Y;
        node.anchoredPosition = new Vector2(0, (view.Y - area.Y) / 2 * worldPerPixel);
        var worldPerCanvasUnit = ScaleFactor * worldPerPixel;
        node.localScale = new Vector3(worldPerCanvasUnit, worldPerCanvasUnit, 1);
    }
}
