namespace Zentile.Platform;

/// <summary>A drawing layer: with <see cref="overrideSorting"/> its subtree draws (and is hit) above lower sorting orders.</summary>
public sealed class Canvas : Component
{
    public bool overrideSorting { get; set; }
    public int sortingOrder { get; set; }

    protected internal override bool WantsUpdate => false;
}
