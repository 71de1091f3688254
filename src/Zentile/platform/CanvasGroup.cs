namespace Zentile.Platform;

/// <summary>Opacity and interactivity of a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha_ = 1f;

    public float alpha
    {
        get => alpha_;
        set => alpha_ = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below do not react.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, presses pass through the subtree.</summary>
    public bool blocksRaycasts { get; set; } = true;

    protected internal override bool WantsUpdate => false;

    /// <summary>Whether every group above <paramref name="node"/> lets controls react.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetComponent<CanvasGroup>() is { enabled: true, interactable: false }) return false;
        return true;
    }
}
