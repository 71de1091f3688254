/*
 * Checks that the player's vibration switch and the master switch in the app settings both decide
 * whether game events reach the vibrator. The tests press the real button in the settings screen
 * or seed the stored flag, then clear a row or let the daily reward's gems fly, and count the
 * recorded calls. Light and Heavy are the exact texts those calls must have.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Feedback;

public sealed class VibrationSwitchTests
{
    private const string Light = "effect 0,20 @ 0,40 repeat -1";
    private const string Heavy = "effect 0,80 @ 0,255 repeat -1";

    /// <summary>
    /// Looked up on every use, so it belongs to the UI of the host the current test has started.
    /// </summary>
    private static Node Settings => UIController.Instance.settingScreen!;

    /// <summary>Opens the settings over the game and presses the vibration button through the pointer.</summary>
    private static void PressVibrationButton(TestHost host)
    {
        // A second press in the same test finds the screen open already, so it is not added to the
        // stack twice.
        if (!Settings.activeSelf)
        {
            Settings.Activate(addToStack: true);
            host.Advance(0.5f);
        }
        host.Tap(Settings.Find("Panel/VibrationButton")!);
        host.Advance(0.3f);
    }

    private static string Icon => Settings.Find("Panel/VibrationButton/Icon")!.GetComponent<Text>()!.text;

    /// <summary>Drops a dot that completes row 0, which holds a bomb.</summary>
    private static void ClearRowWithBomb(TestHost host)
    {
        host.Cell(0, 3).PlaceBomb(5);
        // Six blocks, the bomb in column 3 and the dot in column 7 make up the eight cells of the
        // row.
        host.FillWhere("Fire", (r, c) => r == 0 && c is not (3 or 7));
        host.Advance(0.3f);
        // Cleared after the set-up and before the drop, so only the placement and what follows
        // from it are counted.
        host.Vibrator.Calls.Clear();
        host.PlacePiece("Dot", 0, 7);
        host.Advance(1.0f);
    }

    [Fact]
    public void The_vibration_button_switches_vibration_off_and_on_and_shows_it()
    {
        using var host = new TestHost();
        PressVibrationButton(host);
        Assert.False(ProfileManager.Instance.IsVibrationEnabled);
        // The stored value is the reverse of the property: 1 is off and 0 is on.
        Assert.Equal(1, PreferenceStore.GetInt("isVibrationEnabled"));
        Assert.Equal(Icons.VibrateOff, Icon);

        PressVibrationButton(host);
        Assert.True(ProfileManager.Instance.IsVibrationEnabled);
        Assert.Equal(0, PreferenceStore.GetInt("isVibrationEnabled"));
        Assert.Equal(Icons.Vibrate, Icon);
    }

    /// <summary>Every cleared block taps lightly and a bomb taken off the board thuds, while vibration is on.</summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Cleared_blocks_and_a_defused_bomb_vibrate_only_while_vibration_is_on(bool switchedOff, bool masterSwitchOff, bool vibrates)
    {
        using var host = new TestHost(GameMode.Blast);
        PreferenceStore.SetInt("powerUpTutorialShown", 1);
        if (masterSwitchOff)
        {
            var profile = ProfileManager.Instance;
            profile.appSettings!.enableVibrations = false;
            // The profile is initialised again so that it takes up the changed setting.
            profile.Initialise();
        }
        if (switchedOff)
        {
            PressVibrationButton(host);
            // The settings must be closed again before a piece can be dropped on the board
            // beneath.
            host.Tap(Settings.Find("Panel/CloseButton")!);
            host.Advance(0.5f);
        }

        ClearRowWithBomb(host);

        if (!vibrates)
        {
            Assert.Empty(host.Vibrator.Calls);
            return;
        }
        // Just one bomb is on the board, so exactly one heavy pulse is due.
        Assert.Equal(1, host.Vibrator.Calls.Count(c => c == Heavy));
        // Eight cleared blocks, besides whatever the pick and the drop tap.
        Assert.True(host.Vibrator.Calls.Count(c => c == Light) >= 8, string.Join("\n", host.Vibrator.Calls));
        Assert.All(host.Vibrator.Calls, c => Assert.True(c is Light or Heavy, c));
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 0)]
    public void The_flying_gems_tap_twice_each_only_while_vibration_is_on(bool switchedOff, int taps)
    {
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        // Seeded before the host is built, because the rewards screen opens by itself soon after
        // the start.
        if (switchedOff) stores.plain.SetInt("isVibrationEnabled", 1);
        using var host = new TestHost(dailyRewards: true, stores: stores);
        host.Advance(0.6f);
        Assert.True(UIController.Instance.dailyRewardScreen!.activeSelf);

        host.Advance(3f);
        // At two taps each, 20 calls mean ten gems.
        Assert.Equal(taps, host.Vibrator.Calls.Count);
        Assert.All(host.Vibrator.Calls, c => Assert.Equal(Light, c));
    }
}
