using Xunit;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class StartUpTests
{
    [Fact]
    public void The_first_start_waits_for_the_terms_and_reaches_the_home_screen_3_s_after_they_are_accepted()
    {
        var loads = new List<string>();
        var first = new TestHost(mode: null, fromTheStart: true);
        first.Engine.Scenes.SceneLoaded += loads.Add;
        Assert.Equal("Orvane", first.Engine.Scenes.ActiveSceneName);

        first.Advance(4.1f);
        Assert.Equal(["GameLogo"], loads);
        var logo = first.Engine.FindObjectOfType<GameLogo>()!;
        Assert.True(logo.termsPopUp!.activeSelf);
        first.Advance(10f);
        Assert.Equal("GameLogo", first.Engine.Scenes.ActiveSceneName);

        first.Tap(logo.termsPopUp.Find("Panel/AcceptButton")!);
        Assert.False(logo.termsPopUp.activeSelf);
        Assert.True(logo.loading!.activeSelf);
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
        Assert.NotNull(first.Engine.Scene.Find("DontDestroyOnLoad"));
        first.Tap(ui.consentScreen!.Find("Panel/NotNowButton")!);
        first.Dispose();

        using var again = new TestHost(mode: null, stores: first.Stores, fromTheStart: true);
        again.Advance(4.1f);
        Assert.False(again.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.activeSelf);
        again.Advance(3.1f);
        Assert.Equal("Main", again.Engine.Scenes.ActiveSceneName);
        again.Step();
        Assert.Equal(["HomeScreen"], UIController.Instance.screenStack);
    }

    [Fact]
    public void The_three_scenes_of_the_start_show_one_theme_drawn_once_and_one_reading_of_the_languages()
    {
        using var host = new TestHost(mode: null, fromTheStart: true);
        var looks = new List<(UITheme? theme, Zentile.Localization.LocalizationSettings? languages)>();
        void Look(string _) => looks.Add((ThemeManager.Instance.currentUITheme, Zentile.Localization.LocalizationManager.Instance.localizationSettings));
        Look("Orvane");
        host.Engine.Scenes.SceneLoaded += Look;

        host.Advance(4.1f);
        host.Tap(host.Engine.FindObjectOfType<GameLogo>()!.termsPopUp!.Find("Panel/AcceptButton")!);
        host.Advance(3.2f);

        Assert.Equal("Main", host.Engine.Scenes.ActiveSceneName);
        Assert.Equal(3, looks.Count);
        Assert.All(looks, l => Assert.Same(looks[0].theme, l.theme));
        Assert.All(looks, l => Assert.Same(looks[0].languages, l.languages));
        Assert.NotNull(looks[0].theme);
    }

    [Fact]
    public void A_mode_asked_for_at_start_follows_the_start_up_straight_into_the_game()
    {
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
        Assert.Equal((1, allowed), (Zentile.PreferenceStore.GetInt("consentVerified"), Zentile.PreferenceStore.GetInt("consentAllowed")));
        Assert.True(Zentile.Ads.AdManager.Instance.consentVerified);
    }
}
