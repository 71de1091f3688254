using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Confirms gems were credited and how many: each time it shows, gems fly from the middle of the screen to the balance.</summary>
public sealed class GemsAddedScreen : Component
{
    public Text? txtAmount;

    protected internal override bool WantsUpdate => false;

    /// <summary>Set before the screen opens.</summary>
    public void SetAmount(int amount)
    {
        if (txtAmount != null) txtAmount.text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnEnable() => UIController.Instance.PlayAddGemsAnimationAtPosition(Vector3.Zero, 0.2f);

    public void OnOkButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();

    private void Close()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }
}
