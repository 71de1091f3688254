using System.Numerics;

namespace Zentile.Desktop;

/// <summary>
/// Where a text run's lines go, in window pixels: the box's top-left and its unit axes, its width, the share of
/// spare width left of each line (0 left, 0.5 centred, 1 right), the first line's top and the baseline step.
/// </summary>
internal readonly record struct LineBox(Vector2 TopLeft, Vector2 X, Vector2 Y, float Width, float AlongFactor, float FirstLineTop, float BaselineStep);
