using System.Numerics;

namespace Zentile.Platform;

/// <summary>One pointer event as the handlers see it.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in view pixels.</summary>
    public Vector2 position { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event, in view pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when the event was raised, or none.</summary>
    public Node? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public Node? pointerPress { get; internal set; }

    public bool dragging { get; internal set; }
}
