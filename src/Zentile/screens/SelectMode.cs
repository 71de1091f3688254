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

    public void OnClassicModeButtonPressed() => Play(GameMode.Classic);

    public void OnTimeModeButtonPressed() => Play(GameMode.Timed);

    public void OnBlastModeButtonPressed() => Play(GameMode.Blast);

    public void OnAdvanceModeButtonPressed() => Play(GameMode.Advance);

    /// <summary>The selection closes as the game starts: left open it would stay over the board and take its presses.</summary>
    private void Play(GameMode mode)
    {
        if (!ModeButton.Play(mode)) return;
        gameObject.Deactivate();
    }
}
