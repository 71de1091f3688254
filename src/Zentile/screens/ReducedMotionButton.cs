namespace Zentile;

/// <summary>The reduced motion toggle; the setting has no event of its own, so the toggle raises its own change.</summary>
public sealed class ReducedMotionButton : ToggleButton
{
    private readonly GameEvent<bool> changed = new();

    protected override GameEvent<bool> ChangedEvent => changed;

    protected override bool IsOn => ComfortSettings.ReducedMotion;

    protected override void Toggle()
    {
        ComfortSettings.ReducedMotion = !ComfortSettings.ReducedMotion;
        changed.Raise(ComfortSettings.ReducedMotion);
    }
}
