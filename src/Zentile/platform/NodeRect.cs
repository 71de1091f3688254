using System.Numerics;

namespace Zentile.Platform;

/// <summary>
/// The UI rectangle of a node, laid out against its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), the pivot's offset from the anchors and a size delta.
/// A node becomes a UI node the first time any of these is set.
/// </summary>
public sealed partial class Node
{
    private bool isRect;
    private Vector2 anchorMin_ = new(0.5f, 0.5f);
    private Vector2 anchorMax_ = new(0.5f, 0.5f);
    private Vector2 pivot_ = new(0.5f, 0.5f);
    private Vector2 anchoredPosition_;
    private Vector2 sizeDelta_;

    public bool IsRect => isRect;

    public Vector2 anchorMin { get => anchorMin_; set => SetRect(ref anchorMin_, value); }
    public Vector2 anchorMax { get => anchorMax_; set => SetRect(ref anchorMax_, value); }
    public Vector2 pivot { get => pivot_; set => SetRect(ref pivot_, value); }
    public Vector2 sizeDelta { get => sizeDelta_; set => SetRect(ref sizeDelta_, value); }

    public Vector2 anchoredPosition
    {
        get => isRect ? anchoredPosition_ : new Vector2(localPosition_.X, localPosition_.Y);
        set => SetRect(ref anchoredPosition_, value);
    }

    /// <summary>The rectangle's size in its own units; point anchors need not ask the parents for theirs.</summary>
    public Vector2 RectSize => anchorMax_ == anchorMin_ ? sizeDelta_ : ParentSize * (anchorMax_ - anchorMin_) + sizeDelta_;

    /// <summary>The rectangle in local units, relative to the pivot: (min corner, size).</summary>
    public (Vector2 min, Vector2 size) rect
    {
        get
        {
            var size = RectSize;
            return (-pivot_ * size, size);
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition_ - sizeDelta_ * pivot_;
        set
        {
            var delta = value - offsetMin;
            sizeDelta = sizeDelta_ - delta;
            anchoredPosition = anchoredPosition_ + delta * (Vector2.One - pivot_);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition_ + sizeDelta_ * (Vector2.One - pivot_);
        set
        {
            var delta = value - offsetMax;
            sizeDelta = sizeDelta_ + delta;
            anchoredPosition = anchoredPosition_ + delta * pivot_;
        }
    }

    /// <summary>Sets the size, keeping the anchors: with point anchors the size is exactly this.</summary>
    public void SetSize(float width, float height) => sizeDelta = new Vector2(width, height) - ParentSize * (anchorMax_ - anchorMin_);

    /// <summary>Stretches the node over its whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    private Vector2 ParentSize => parent is { isRect: true } p ? p.RectSize : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parent is not { isRect: true } p) return Vector2.Zero;
        var parentSize = p.RectSize;
        var parentMin = -p.pivot_ * parentSize;
        return parentMin + parentSize * Vector2.Lerp(anchorMin_, anchorMax_, pivot_);
    }

    private void SetRect(ref Vector2 field, Vector2 value)
    {
        if (!isRect)
        {
            // Switching to UI layout keeps the node where it is.
            var lp = localPosition_;
            isRect = true;
            anchoredPosition_ = new Vector2(lp.X, lp.Y) - AnchorReference();
        }
        if (field == value) return;
        field = value;
        MarkWorldDirty();
    }
}
