namespace Zentile.Platform;

/// <summary>
/// Lays its active children out left to right, <see cref="spacing"/> apart, as one group centred on its own
/// rectangle. A child with a <see cref="Text"/> is made as wide as its text; others keep their width. Children are
/// expected to be anchored at the row's horizontal centre. With <see cref="shrinkToFit"/> a group wider than the row's
/// rectangle is scaled down to its width.
/// </summary>
public sealed class CentredRow : LateLayout
{
    public bool shrinkToFit { get; set; }

    public override void Layout()
    {
        var children = gameObject.Children;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].activeSelf) continue;
            total += WidthOf(children[i]);
            count++;
        }
        var extent = total + spacing * Math.Max(0, count - 1);
        if (shrinkToFit)
        {
            var scale = extent > 0 ? MathF.Min(1f, gameObject.RectSize.X / extent) : 1f;
            gameObject.localScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        var left = -extent * 0.5f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.activeSelf) continue;
            var width = WidthOf(child);
            child.sizeDelta = child.sizeDelta with { X = width };
            child.anchoredPosition = child.anchoredPosition with { X = left + width * child.pivot.X };
            left += width + spacing;
        }
    }

    private static float WidthOf(Node child) => child.GetComponent<Text>() is { } text ? text.preferredWidth : child.sizeDelta.X;
}
