/*
 * Keeps no state of its own: ToggleButton is given ProfileManager's vibration flag, its flip and
 * its change event.
 */
namespace Zentile;

/// <summary>The vibration toggle.</summary>
public sealed class VibrationButton : ToggleButton
{
    protected override GameEvent<bool> ChangedEvent => ProfileManager.OnVibrationStatusChangedEvent;

    protected override bool IsOn => ProfileManager.Instance.IsVibrationEnabled;

    protected override void Toggle() => ProfileManager.Instance.TogglVibrationStatus();
}
