using Zentile.Platform;

namespace Zentile;

/// <summary>One star of the multi-line banner, tinted with the colour of the blocks that cleared the lines.</summary>
public sealed class MultiStar : Component
{
    public Graphic? starImage;

    protected internal override bool WantsUpdate => false;
}
