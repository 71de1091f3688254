/*
 * Checks how ProfileManager reads, stores and announces the player's settings. The four toggles
 * are stored upside down: 0 or a missing value means on, and another number means off, while the
 * ad-free mark is set by a stored 1. Listen is handed to each host whose announcements matter, so
 * that it subscribes early enough to hear those made during the start, and the texts gather in one
 * list in the order they arrive. HostWith fills the plain store before the host exists, because
 * the settings are read at the start.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Profile;

public sealed class ProfileSettingsTests
{
    /// <summary>
    /// Shared by all hosts of one test, so a test that starts the game twice has to clear it in
    /// between.
    /// </summary>
    private readonly List<string> announced = [];

    /// <summary>On each host's engine, from its start.</summary>
    private void Listen()
    {
        // The event carries the setting's new state, not the stored number: switching sound off
        // gives "sound False" while 1 is stored.
        ProfileManager.OnSoundStatusChangedEvent.Subscribe(on => announced.Add($"sound {on}"));
        ProfileManager.OnMusicStatusChangedEvent.Subscribe(on => announced.Add($"music {on}"));
        ProfileManager.OnVibrationStatusChangedEvent.Subscribe(on => announced.Add($"vibration {on}"));
        ProfileManager.OnNotificationStatusChangedEvent.Subscribe(on => announced.Add($"notification {on}"));
    }

    private TestHost HostWith(Action<IKeyValueStore> seed)
    {
        var plain = new InMemoryKeyValueStore();
        seed(plain);
        return new TestHost(stores: (plain, new InMemoryKeyValueStore()), listen: Listen);
    }

    [Fact]
    public void A_fresh_install_has_every_setting_on_announces_nothing_and_is_not_ad_free()
    {
        using var host = new TestHost(listen: Listen);
        var profile = ProfileManager.Instance;

        Assert.True(profile.IsSoundEnabled && profile.IsMusicEnabled && profile.IsVibrationEnabled && profile.IsNotificationEnabled);
        Assert.False(profile.IsAppAdFree());
        Assert.Empty(announced);
        Assert.Equal(0, profile.GetBestScore(GameMode.Timed));
    }

    [Fact]
    public void Only_the_settings_stored_as_off_are_announced_at_start_each_once()
    {
        // Anything but 0 is off; a value of another kind reads as missing, which is on.
        using var host = HostWith(s =>
        {
            s.SetInt("isSoundEnabled", 1);
            s.SetInt("isMusicEnabled", 0);
            s.SetInt("isVibrationEnabled", 2);
            s.SetString("isNotificationEnabled", "1");
        });
        // Some further frames, so that an announcement repeated after the start would turn up in
        // the list.
        host.Step(5);
        var profile = ProfileManager.Instance;

        Assert.Equal(["sound False", "vibration False"], announced);
        Assert.False(profile.IsSoundEnabled);
        Assert.True(profile.IsMusicEnabled);
        Assert.False(profile.IsVibrationEnabled);
        Assert.True(profile.IsNotificationEnabled);
    }

    /// <summary>
    /// Pairs the stored key with the word Listen puts in front of the state.
    /// </summary>
    public static TheoryData<string, string> Toggles => new()
    {
        { "isSoundEnabled", "sound" },
        { "isMusicEnabled", "music" },
        { "isVibrationEnabled", "vibration" },
        { "isNotificationEnabled", "notification" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void A_toggle_stores_1_when_its_setting_goes_off_and_0_when_it_comes_back(string key, string setting)
    {
        using var host = new TestHost(listen: Listen);
        var profile = ProfileManager.Instance;
        Action toggle = setting switch
        {
            "sound" => profile.ToggleSoundStatus,
            "music" => profile.ToggleMusicStatus,
            "vibration" => profile.TogglVibrationStatus,
            _ => profile.ToggleNotificationStatus,
        };

        toggle();
        // The default of -1 tells a missing key from a stored 0, which matters for the second
        // toggle.
        Assert.Equal(1, PreferenceStore.GetInt(key, -1));
        toggle();
        Assert.Equal(0, PreferenceStore.GetInt(key, -1));
        Assert.Equal([$"{setting} False", $"{setting} True"], announced);
    }

    [Fact]
    public void Sound_switched_off_is_announced_once_when_the_game_starts_again()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        using (var first = new TestHost(listen: Listen))
        {
            ProfileManager.Instance.ToggleSoundStatus();
            // The stores are taken out while the first host is alive and handed to the second,
            // which stands for a restart on the same data.
            stores = first.Stores;
        }
        // Drops the announcement made by the toggle itself, leaving the list to the second start.
        announced.Clear();

        using var again = new TestHost(stores: stores, listen: Listen);
        again.Step(5);

        Assert.Equal(["sound False"], announced);
        Assert.Equal(1, PreferenceStore.GetInt("isSoundEnabled"));
    }

    [Fact]
    public void Without_the_vibration_switch_vibration_is_off_silently_though_stored_on()
    {
        using var host = HostWith(s => s.SetInt("isVibrationEnabled", 0));
        var profile = ProfileManager.Instance;
        // The host has already started with vibration on, so the switch is changed afterwards and
        // Initialise is run again to take it in.
        profile.appSettings!.enableVibrations = false;

        profile.Initialise();

        Assert.False(profile.IsVibrationEnabled);
        // The player's own choice stays stored as on; the missing switch overrides it without
        // rewriting it.
        Assert.Equal(0, PreferenceStore.GetInt("isVibrationEnabled", -1));
        Assert.Empty(announced);
    }

    /// <summary>
    /// Unlike the toggles, where 2 counts the same as 1, this mark needs exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void Only_a_stored_1_makes_the_game_ad_free(int stored, bool adFree)
    {
        using var host = HostWith(s => s.SetInt("isUserAdFree", stored));
        Assert.Equal(adFree, ProfileManager.Instance.IsAppAdFree());
    }

    [Fact]
    public void Going_ad_free_is_stored_at_once()
    {
        using var host = new TestHost(listen: Listen);
        ProfileManager.Instance.SetAppAsAdFree();
        Assert.True(ProfileManager.Instance.IsAppAdFree());
        // Both the manager's answer and the stored number are checked, with no frame run in
        // between, so the write can't be waiting for a later step.
        Assert.Equal(1, PreferenceStore.GetInt("isUserAdFree"));
    }

    /// <summary>
    /// The second row shows that blanks around a number, a plus sign and negative numbers are
    /// accepted, and that the order of the text is kept.
    /// </summary>
    [Theory]
    [InlineData("3,10", new[] { 3, 10 })]
    [InlineData(" 3 , +10,-2 ", new[] { 3, 10, -2 })]
    [InlineData("7", new[] { 7 })]
    public void Review_session_lists_are_read_from_comma_separated_numbers(string text, int[] sessions) =>
        Assert.Equal(sessions, ProfileManager.Sessions("reviewPopupAppLaunchCount", text));

    [Fact]
    public void The_shipped_settings_give_both_review_lists()
    {
        using var host = new TestHost(listen: Listen);
        var profile = ProfileManager.Instance;
        Assert.Equal([3, 10, 25], profile.appLaunchReviewSessions);
        Assert.Equal([5, 20, 50], profile.gameOverReviewSessions);
        // GetAppSettings hands out the very object the manager holds, so a change made through it
        // is seen by the manager.
        Assert.Same(profile.appSettings, profile.GetAppSettings());
    }
}
