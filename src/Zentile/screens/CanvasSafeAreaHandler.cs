using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Moves its rectangle clear of a band at the top of the screen that lies outside the safe area.</summary>
public sealed class CanvasSafeAreaHandler : Component
{
    public Vector2 offsetMin;
    public Vector2 offsetMax;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        var view = engine.Camera.ViewSize;
        var (position, size) = Device.SafeArea(view);
        if (view.Y - (position.Y + size.Y) <= 0) return;
        gameObject.offsetMin = offsetMin;
        gameObject.offsetMax = offsetMax;
    }
}
