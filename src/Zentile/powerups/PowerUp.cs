using Zentile.Platform;

/// <summary>One elemental power-up button: how many the player holds and the element it clears.</summary>
public class PowerUp : Component
{
    public Text? countText;
    public int count = 5;
    public string powerUpName = "";

    protected internal override bool WantsUpdate => false;

    public void SetCount(int numberToSet)
    {
        count = numberToSet;
        if (countText != null) countText.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetCount() => count;

    public bool CheckCount() => count > 0;

    public string GetPowerUpName() => powerUpName;
}
