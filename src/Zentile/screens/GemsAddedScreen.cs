using System.Numerics;
using Zentile.Platform;

namespace Zentile;

/// <summary>Confirms gems were credited: each time it shows, gems fly from the middle of the screen to the balance.</summary>
public sealed class GemsAddedScreen : Component
{
    protected internal override bool WantsUpdate => false;

    protected internal override void OnEnable() => UIController.Instance.PlayAddGemsAnimationAtPosition(Vector3.Zero, 0.2f);

    public void OnOkButtonPressed() => Close();

    public void OnCloseButtonPressed() => Close();

    private void Close()
    {
        if (ButtonGate.Pressed()) gameObject.Deactivate();
    }
}
