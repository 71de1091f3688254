using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>
/// Picks how the canvas scaler matches the view: wide views (under 1.75 : 1) match the height, so the whole
/// height stays in view; taller ones match half and half. Runs again whenever the view is resized.
/// </summary>
public sealed class CanvasScaleHandler : Component
{
    public const float TallRatio = 1.75f;

    private CanvasScaler? scaler;
    private Engine? subscribed;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        subscribed = engine;
        subscribed.ViewResized += Apply;
        Apply(subscribed.Camera.ViewSize);
    }

    protected internal override void OnDestroy()
    {
        if (subscribed != null) subscribed.ViewResized -= Apply;
    }

    private void Apply(Vector2 view)
    {
        if (scaler == null) return;
        var area = scaler.Area(view);
        var ratio = MathF.Max(area.X, area.Y) / MathF.Min(area.X, area.Y);
        scaler.expand = false;
        scaler.matchWidthOrHeight = ratio < TallRatio ? 1f : 0.5f;
        scaler.Apply(view);
    }
}
