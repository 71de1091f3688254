using Zentile.Platform;

namespace Zentile;

/// <summary>The mode selection: every mode, enabled or not, and a close button.</summary>
public sealed class SelectMode : Component
{
    protected internal override bool WantsUpdate => false;

    public void OnCloseButtonPressed()
    {
        if (ButtonGate.Pressed(locks: true)) gameObject.Deactivate();
    }

    public void OnClassicModeButtonPressed() => ModeButton.Play(GameMode.Classic);

    public void OnTimeModeButtonPressed() => ModeButton.Play(GameMode.Timed);

    public void OnBlastModeButtonPressed() => ModeButton.Play(GameMode.Blast);

    public void OnAdvanceModeButtonPressed() => ModeButton.Play(GameMode.Advance);
}
