/*
 * Ties the inherited toggle to the profile's sound status; ToggleButton handles the click, the
 * subscription and the redraw.
 */
namespace Zentile;

/// <summary>The sound toggle.</summary>
public sealed class SoundButton : ToggleButton
{
    protected override GameEvent<bool> ChangedEvent => ProfileManager.OnSoundStatusChangedEvent;

    protected override bool IsOn => ProfileManager.Instance.IsSoundEnabled;

    protected override void Toggle() => ProfileManager.Instance.ToggleSoundStatus();
}
