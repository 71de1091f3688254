using Zentile.Platform;

namespace Zentile;

/// <summary>The gem balance.</summary>
public sealed class CurrencyManager : Manager<CurrencyManager>
{
    public int currentBalance = 240;

    protected internal override bool WantsUpdate => false;

    public void AddGems(int amount)
    {
        if (amount > 0) currentBalance += amount;
    }

    public bool DeductGems(int amount)
    {
        if (amount > currentBalance) return false;
        currentBalance -= amount;
        return true;
    }
}
