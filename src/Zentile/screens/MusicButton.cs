/*
 * Gives the base toggle its music state, change event and flip action, all taken from the player's
 * profile.
 */
namespace Zentile;

/// <summary>The music toggle.</summary>
public sealed class MusicButton : ToggleButton
{
    protected override GameEvent<bool> ChangedEvent => ProfileManager.OnMusicStatusChangedEvent;

    protected override bool IsOn => ProfileManager.Instance.IsMusicEnabled;

    protected override void Toggle() => ProfileManager.Instance.ToggleMusicStatus();
}
