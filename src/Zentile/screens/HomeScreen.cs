/*
 * Sets which mode buttons are visible once, in Awake, from the settings' enabled flags, and ties
 * the gem balance button to the screen being enabled or disabled. A mode button hands its mode to
 * ModeButton.Play, which loads the game if the input gate accepts the press. The play button opens
 * the mode selection instead.
 */
using Zentile.Platform;

namespace Zentile;

/// <summary>The home screen: a button per enabled mode and the play button that opens the mode selection.</summary>
public sealed class HomeScreen : Component
{
    public Button? btnClassicMode;
    public Button? btnTimeMode;
    public Button? btnBlastMode;
    public Button? btnAdvanceMode;
    public GamePlaySettings? gamePlaySettings;

    protected internal override bool WantsUpdate => false;

    protected internal override void Awake()
    {
        var settings = gamePlaySettings ?? throw new InvalidOperationException("the home screen is built with its settings");
        Show(btnClassicMode, settings.classicModeSettings);
        Show(btnTimeMode, settings.timeModeSettings);
        Show(btnBlastMode, settings.blastModeSettings);
        Show(btnAdvanceMode, settings.advancedModeSettings);
    }

    /// <summary>The gem balance shows on the home screen, where the player spends and counts gems.</summary>
    protected internal override void OnEnable() => UIController.InstanceOrNull?.EnableCurrencyBalanceButton();

    /// <summary>
    /// With no controller the call is skipped, so disabling the screen then does not throw.
    /// </summary>
    protected internal override void OnDisable() => UIController.InstanceOrNull?.DisableCurrencyBalanceButton();

    /// <summary>
    /// A missing mode entry gives null, which is not true, so its button is hidden like a disabled
    /// mode's.
    /// </summary>
    private static void Show(Button? button, GameModeSettings? mode) => button?.gameObject.SetActive(mode?.modeEnabled == true);

    public void OnPlayButtonPressed()
    {
        if (ButtonGate.Pressed(locks: true)) UIController.Instance.selectModeScreen?.Activate(addToStack: true);
    }

    public void OnClassicModeButtonPressed() => ModeButton.Play(GameMode.Classic);

    public void OnTimeModeButtonPressed() => ModeButton.Play(GameMode.Timed);

    public void OnBlastModeButtonPressed() => ModeButton.Play(GameMode.Blast);

    public void OnAdvanceModeButtonPressed() => ModeButton.Play(GameMode.Advance);
}
