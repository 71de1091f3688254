namespace Zentile;

/// <summary>The "Tap to pick and place" toggle, off by default: on, a tap lifts a piece and the next click places it, for players who cannot hold a button down.</summary>
public sealed class TapToPlaceButton : ToggleButton
{
    public const string Key = "tapToPlace";

    private readonly GameEvent<bool> changed = new();

    protected override GameEvent<bool> ChangedEvent => changed;

    protected override bool IsOn => PreferenceStore.GetInt(Key, 0) != 0;

    protected override void Toggle()
    {
        PreferenceStore.SetInt(Key, IsOn ? 0 : 1);
        changed.Raise(IsOn);
    }
}
