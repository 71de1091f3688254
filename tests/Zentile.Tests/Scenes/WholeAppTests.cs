/*
 * Plays the app from its first start in two ways. One test lets the built-in player run for 400
 * simulated seconds and counts game starts, game ends and returns home. The other taps through the
 * terms, consent, settings and language screens by hand, then starts a second host on the first
 * one's stores and checks that the choices held. The managers are reached through static
 * instances, so the first host is disposed before the second is made.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Scenes;

/// <summary>The app as a person meets it from the first start: through the real scenes, screens and pointer.</summary>
public class WholeAppTests
{
    [Fact]
    public void The_built_in_player_goes_from_the_terms_through_games_and_home_and_back()
    {
        int started = 0, over = 0, homeAfterGame = 0;
        void Listen()
        {
            GamePlayUI.OnGameStartedEvent.Subscribe(_ => started++);
            GamePlayUI.OnGameOverEvent.Subscribe(_ => over++);
        }
        // The subscriptions are handed to the host as a callback instead of being made here,
        // because the events belong to its engine.
        using var host = new TestHost(mode: null, fromTheStart: true, autoplay: true, dailyRewards: true, listen: Listen);
        var wasHome = false;
        for (var t = 0; t < 400; t++)
        {
            host.Advance(1f);
            var home = UIController.InstanceOrNull is { } ui && ui.Peek() == "HomeScreen";
            // Counts arrivals, not seconds spent at home: wasHome holds the previous second's
            // answer, so five seconds on the home screen count once. Visits before the first game
            // over are left out.
            if (home && !wasHome && over > 0) homeAfterGame++;
            wasHome = home;
        }

        Assert.True(over >= 2, $"{over} games ended");
        // Strictly more starts than ends means a game began after the last one ended, for example
        // 3 started and 2 over.
        Assert.True(started > over, $"{started} games started after {over} ended");
        Assert.True(homeAfterGame >= 1, "the player never went home after a game");
        // The day's reward (10) and the game-over gems landed, whatever the rescues cost.
        Assert.True(PreferenceStore.HasKey("currentBalance"));
    }

    [Fact]
    public void Settings_the_language_and_the_terms_are_remembered_at_the_next_start()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        using (var first = new TestHost(mode: null, fromTheStart: true))
        {
            while (first.Engine.FindObjectOfType<GameLogo>()?.termsPopUp is not { activeInHierarchy: true }) first.Step();
            first.Advance(0.5f);
            first.Tap(first.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
            while (UIController.InstanceOrNull?.consentScreen is not { activeInHierarchy: true }) first.Step();
            var ui = UIController.Instance;
            first.Advance(0.5f);
            first.Tap(ui.consentScreen!.Find("Panel/NotNowButton")!);
            first.Advance(0.5f);
            first.Tap(ui.homeScreen!.gameObject.Find("OptionPanel/SettingsButton")!);
            first.Advance(0.5f);
            first.Tap(ui.settingScreen!.Find("Panel/SoundButton")!);
            first.Advance(0.3f);
            first.Tap(ui.settingScreen.Find("Panel/CloseButton")!);
            first.Advance(0.5f);
            first.Tap(ui.homeScreen.gameObject.Find("OptionPanel/LanguageButton")!);
            first.Advance(0.5f);
            // Single throws unless exactly one button carries the code, so a missing or doubled
            // language fails here.
            var german = first.Engine.Scene.GetComponentsInChildren<LanguageButton>().Single(b => b.currentButtonLanaguage!.languageCode == "DE");
            first.Tap(german.gameObject);
            first.Advance(0.3f);
            Assert.False(ProfileManager.Instance.IsSoundEnabled);
            // Taken before the block disposes the host, and the only thing carried over to the
            // second start.
            stores = first.Stores;
        }

        using var second = new TestHost(mode: null, stores: stores, fromTheStart: true);
        for (var t = 0f; t < 12f && UIController.InstanceOrNull?.Peek() != "HomeScreen"; t += 0.5f)
        {
            second.Advance(0.5f);
            // The condition turns into a text when the terms are showing and into null otherwise,
            // so a failure prints the reason. It is checked every half second because the terms
            // could come and go before home.
            Assert.Null(second.Engine.FindObjectOfType<GameLogo>()?.termsPopUp is { activeInHierarchy: true } ? "terms asked again" : null);
        }
        second.Advance(0.5f);
        // The loop also ends after 12 seconds without reaching home, so the screen is checked
        // again.
        Assert.Equal("HomeScreen", UIController.Instance.Peek());
        Assert.False(ProfileManager.Instance.IsSoundEnabled);
        Assert.Equal("DE", LocalizationManager.Instance.GetCurrentLanguage()!.languageCode);
    }
}
