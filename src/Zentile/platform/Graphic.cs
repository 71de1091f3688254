namespace Zentile.Platform;

/// <summary>A drawable UI element covering its node's rectangle: a colour and whether pointer presses can hit it.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether a press over this element is delivered to it (the topmost one wins).</summary>
    public bool raycastTarget { get; set; } = true;

    protected internal override bool WantsUpdate => false;

    /// <summary>Adds this element's draw commands; <paramref name="alpha"/> is the product of the enclosing groups' opacity.</summary>
    internal abstract void AddTo(DrawList list, float alpha, int layer);
}
