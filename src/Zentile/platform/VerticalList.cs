namespace Zentile.Platform;

/// <summary>
/// Stacks its active children from its top edge down, <see cref="spacing"/> apart, each keeping its own height.
/// Children are expected to be anchored at the list's top centre.
/// </summary>
public sealed class VerticalList : LateLayout
{
    public override void Layout()
    {
        var top = 0f;
        foreach (var child in gameObject.Children)
        {
            if (!child.activeSelf) continue;
            var height = child.sizeDelta.Y;
            child.anchoredPosition = child.anchoredPosition with { Y = -(top + height * (1f - child.pivot.Y)) };
            top += height + spacing;
        }
    }
}
