/*
 * Runs the start-up in a TestHost built with fromTheStart, from the Orvane scene through GameLogo
 * to Main, and checks what each scene shows and when it hands over to the next. The tests move
 * time on with Advance and Step, and answer the terms pop-up and the consent dialog by tapping
 * buttons found by path. A first start stops at the terms until they are accepted. A later start
 * is made by handing the Stores of a disposed host to a second one, which then finds the saved
 * answers. UIController.Instance is read once Main has loaded, so the scene changes have to come
 * first.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class StartUpTests
{
    [Fact]
    public void The_first_start_waits_for_the_terms_and_reaches_the_home_screen_3_s_after_they_are_accepted()
    {
        var loads = new List<string>();
        var first = new TestHost(mode: null, fromTheStart: true);
        // The host is already on Orvane when this handler is attached, so the list begins with
        // GameLogo.
        first.Engine.Scenes.SceneLoaded += loads.Add;
        Assert.Equal("Orvane", first.Engine.Scenes.ActiveSceneName);

        first.Advance(4.1f);
        Assert.Equal(["GameLogo"], loads);
        var logo = first.Engine.FindObjectOfType<GameLogo>()!;
        Assert.True(logo.termsPopUp!.activeSelf);
        // Ten seconds is far longer than the 3 s wait that follows acceptance, so a pop-up that
        // let the start go on by itself would be caught here.
        first.Advance(10f);
        Assert.Equal("GameLogo", first.Engine.Scenes.ActiveSceneName);

        first.Tap(logo.termsPopUp.Find("Panel/AcceptButton")!);
        Assert.False(logo.termsPopUp.activeSelf);
        Assert.True(logo.loading!.activeSelf);
        // The two waits bracket the 3 s: at 2.9 s the logo must still be there, at 3.1 s Main must
        // have loaded.
        first.Advance(2.9f);
        Assert.Equal("GameLogo", first.Engine.Scenes.ActiveSceneName);
        first.Advance(0.2f);
        Assert.Equal(["GameLogo", "Main"], loads);
        first.Step();
        var ui = UIController.Instance;
        Assert.True(ui.homeScreen!.gameObject.activeSelf);
        // Nobody has been asked about adverts yet.
        Assert.Equal(["HomeScreen", "ConsentSetting"], ui.screenStack);
        Assert.True(OrvaneDontDestroyOnLoad.Instance!.IsAlive);
        Assert.Equal(60, first.Engine.Display.TargetFrameRate);
        Assert.NotNull(first.Engine.Scene.Find("DontDestroyOnLoad"));
        // Answering the dialog matters for the second half: the answer goes into the stores, and
        // the next start then has HomeScreen alone on its stack. Without it ConsentSetting would
        // be asked for again.
        first.Tap(ui.consentScreen!.Find("Panel/NotNowButton")!);
        first.Dispose();

        // The stores outlive the disposed host, so this start reads what the first one saved:
        // accepted terms and an answered consent dialog.
        using var again = new TestHost(mode: null, stores: first.Stores, fromTheStart: true);
        again.Advance(4.1f);
        Assert.False(again.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.activeSelf);
        // No tap comes before this wait. With the terms accepted earlier, the logo's 3 s run from
        // its own start.
        again.Advance(3.1f);
        Assert.Equal("Main", again.Engine.Scenes.ActiveSceneName);
        again.Step();
        Assert.Equal(["HomeScreen"], UIController.Instance.screenStack);
    }

    /// <summary>Each press moves the start-up on by one step: the maker's logo, the wait on the game's logo, its fade.</summary>
    [Theory]
    [InlineData("click")]
    [InlineData("key")]
    [InlineData("gamepad")]
    public void On_a_later_start_a_click_a_key_or_a_gamepad_button_skips_to_the_next_step_and_a_first_start_keeps_its_timings(string press)
    {
        var first = new TestHost(mode: null, fromTheStart: true);
        void Press(TestHost host)
        {
            // A click is a press and a release, while the key and the gamepad button are followed
            // by a step so that a frame runs with them pressed.
            switch (press)
            {
                case "click": host.Press(Vector3.Zero); host.Release(); break;
                case "key": host.Engine.Input.PressKey(Key.Escape); host.Step(); break;
                default: host.Engine.Input.PressButton(GamepadButton.South); host.Step(); break;
            }
        }
        first.Step(40);
        // On a first start the press must change nothing: 3 s later Orvane is still active, and
        // the logo comes within the further 1.2 s.
        Press(first);
        first.Advance(3f);
        Assert.Equal("Orvane", first.Engine.Scenes.ActiveSceneName);
        first.Advance(1.2f);
        first.Tap(first.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        first.Step(10);
        Press(first);
        // The press came after the terms were accepted, yet the 3 s wait still holds, so GameLogo
        // must be active 2.5 s later.
        first.Advance(2.5f);
        Assert.Equal("GameLogo", first.Engine.Scenes.ActiveSceneName);
        first.Dispose();

        using var again = new TestHost(mode: null, stores: first.Stores, fromTheStart: true);
        again.Step(40);
        // Taken after the 40 opening steps, so the half-second limit below covers the three
        // presses and the few steps between them, not the time before the first press.
        var startedAt = again.Engine.Time.time;
        Press(again);
        again.Step(2);
        Assert.Equal("GameLogo", again.Engine.Scenes.ActiveSceneName);
        var fader = again.Engine.FindObjectOfType<GameLogo>()!.faderImage!;
        Press(again);
        again.Step(3);
        // Three steps into the fade the alpha has left 0 but is at most 0.5. A range is used
        // because the test is about the fade being under way, not its exact value.
        Assert.InRange(fader.color.a, 0.01f, 0.5f);
        // This press cuts the fade short: Main has to be active two steps later.
        Press(again);
        again.Step(2);
        Assert.Equal("Main", again.Engine.Scenes.ActiveSceneName);
        Assert.True(again.Engine.Time.time - startedAt < 0.5f);
        again.Step();
        Assert.True(UIController.Instance.homeScreen!.gameObject.activeSelf);
    }

    [Fact]
    public void The_terms_and_the_privacy_policy_can_be_read_before_accepting_and_the_consent_dialog_links_the_policy_too()
    {
        using var host = new TestHost(mode: null, fromTheStart: true);
        var links = new RecordingLinkOpener();
        host.Engine.LinkOpener = links;
        host.Advance(4.1f);
        var popup = host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!;

        host.Tap(popup.Find("Panel/TermsLink")!);
        host.Advance(0.3f);
        host.Tap(popup.Find("Panel/PrivacyLink")!);
        host.Advance(0.3f);
        Assert.Equal(["https://zentile.example.org/terms", "https://zentile.example.org/privacy"], links.Opened);
        // Opening either link leaves the pop-up up, so reading the terms does not count as
        // accepting them.
        Assert.True(popup.activeSelf);

        host.Tap(popup.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);
        host.Step();
        // The same recorder is set once more after Main has loaded, so the third link lands in the
        // list behind the first two and the count of 3 covers the whole start.
        host.Engine.LinkOpener = links;
        host.Tap(UIController.Instance.consentScreen!.Find("Panel/PrivacyPolicyButton")!);
        host.Advance(0.3f);
        Assert.Equal("https://zentile.example.org/privacy", links.Opened[^1]);
        Assert.Equal(3, links.Opened.Count);
    }

    [Fact]
    public void The_three_scenes_of_the_start_show_one_theme_drawn_once_and_one_reading_of_the_languages()
    {
        using var host = new TestHost(mode: null, fromTheStart: true);
        var looks = new List<(UITheme? theme, Zentile.Localization.LocalizationSettings? languages)>();
        void Look(string _) => looks.Add((ThemeManager.Instance.currentUITheme, Zentile.Localization.LocalizationManager.Instance.localizationSettings));
        // Orvane was loaded before the handler could be attached, so its look is taken by hand.
        // With GameLogo and Main that makes the three looks counted below.
        Look("Orvane");
        host.Engine.Scenes.SceneLoaded += Look;

        host.Advance(4.1f);
        host.Tap(host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);

        Assert.Equal("Main", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(3, looks.Count);
        // Assert.Same compares references: a theme drawn again or languages read again in a later
        // scene would fail even with equal contents.
        Assert.All(looks, l => Assert.Same(looks[0].theme, l.theme));
        Assert.All(looks, l => Assert.Same(looks[0].languages, l.languages));
        // Needed because Assert.Same also passes when both sides are null, so a theme missing in
        // all three scenes would go unnoticed above.
        Assert.NotNull(looks[0].theme);
    }

    [Fact]
    public void A_mode_asked_for_at_start_follows_the_start_up_straight_into_the_game()
    {
        // The requested mode does not shorten the start: the terms and the 3 s wait still come
        // first, and then the game screen opens in place of the home screen.
        using var host = new TestHost(GameMode.Blast, fromTheStart: true);
        host.Advance(4.1f);
        host.Tap(host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);

        var ui = UIController.Instance;
        Assert.True(ui.gameScreen!.gameObject.activeSelf);
        Assert.Equal(GameMode.Blast, ui.gameScreen.currentGameMode);
        Assert.False(ui.homeScreen!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_consent_buttons_store_the_answer_and_close_the_dialog(bool continues, int allowed)
    {
        // Two empty stores guarantee that no earlier answer exists, so the dialog has to open.
        using var host = new TestHost(mode: null, stores: (new Zentile.Platform.InMemoryKeyValueStore(), new Zentile.Platform.InMemoryKeyValueStore()), fromTheStart: true);
        host.Advance(4.1f);
        host.Tap(host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);
        var consent = UIController.Instance.consentScreen!;
        Assert.True(consent.activeSelf);
        Assert.Equal(1, Zentile.PreferenceStore.GetInt("ConsentRequired"));

        host.Tap(consent.Find(continues ? "Panel/ContinueButton" : "Panel/NotNowButton")!);
        host.Advance(0.35f);
        Assert.False(consent.activeSelf);
        // consentVerified becomes 1 for either button, since it records that an answer was given;
        // consentAllowed holds the answer. Continue gives (1, 1) and Not now gives (1, 0).
        Assert.Equal((1, allowed), (Zentile.PreferenceStore.GetInt("consentVerified"), Zentile.PreferenceStore.GetInt("consentAllowed")));
        Assert.True(Zentile.Ads.AdManager.Instance.consentVerified);
    }
}
