using Zentile.Platform;

namespace Zentile;

/// <summary>The move counter of a bomb on a cell.</summary>
public sealed class Bomb : Component
{
    public Text? txtCounter;
    public Node? ringParticle;
    public int remainingCounter = 9;

    protected internal override bool WantsUpdate => false;

    public void SetCounter(int remainCounter)
    {
        remainingCounter = remainCounter;
        if (txtCounter != null) txtCounter.text = remainingCounter.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
