namespace Zentile.Platform;

/// <summary>
/// Stacks its active children from its top edge down, <see cref="spacing"/> apart, each keeping its own height.
/// Children are expected to be anchored at the list's top centre. Runs on the engine's late update, so children
/// added this frame are drawn in their places.
/// </summary>
public sealed class VerticalList : Component
{
    private Engine? listening;

    public float spacing { get; set; }

    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable()
    {
        listening = engine;
        listening.LateUpdate += Layout;
    }

    protected internal override void OnDisable()
    {
        if (listening != null) listening.LateUpdate -= Layout;
        listening = null;
    }

    public void Layout()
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
