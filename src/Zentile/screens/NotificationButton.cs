/*
 * Ties the base toggle to the profile's notification setting: reading it, flipping it and hearing
 * when it has changed.
 */
namespace Zentile;

/// <summary>The notifications toggle.</summary>
public sealed class NotificationButton : ToggleButton
{
    protected override GameEvent<bool> ChangedEvent => ProfileManager.OnNotificationStatusChangedEvent;

    protected override bool IsOn => ProfileManager.Instance.IsNotificationEnabled;

    protected override void Toggle() => ProfileManager.Instance.ToggleNotificationStatus();
}
