using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The main camera: orthographic, centred on the world origin, showing <see cref="HalfHeight"/> world units
/// above and below the centre. Screen points are view pixels, origin top-left, y down; world y points up.
/// </summary>
public sealed class Camera(Vector2 viewSize)
{
    public const float HalfHeight = 5f;

    public Vector2 ViewSize { get; internal set; } = viewSize;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ViewSize.Y / (2 * HalfHeight);

    public float HalfWidth => HalfHeight * ViewSize.X / ViewSize.Y;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ViewSize.X / 2) / PixelsPerUnit, (ViewSize.Y / 2 - screen.Y) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(world.X * PixelsPerUnit + ViewSize.X / 2, ViewSize.Y / 2 - world.Y * PixelsPerUnit);
}
