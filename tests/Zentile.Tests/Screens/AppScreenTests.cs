/*
 * Drives the dialog, review, settings, home and mode selection screens through real taps on a test
 * host, and checks the links they open and the canvas scaling. Each test makes its own host,
 * changes settings or preferences through the static managers, and only then opens the screen that
 * reads them. Screens are given some frames or a fraction of a second before they are tapped or
 * checked. Where a link may open, a recording opener takes the engine's place for it, so addresses
 * are collected and nothing leaves the test.
 */
using System.Numerics;
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class AppScreenTests
{
    [Fact]
    public void A_dialog_record_without_an_action_keeps_the_earlier_action_and_text_of_that_button()
    {
        using var host = new TestHost();
        // The records look their default texts up when made, once the language has settled.
        host.Advance(0.2f);
        var screen = UIController.Instance.commonMessageScreen!;
        var dialog = screen.GetComponent<CommonMessageScreen>()!;
        var pressed = new List<string>();
        // Gives the negative button both a text and an action; these are what the second record
        // must leave in place.
        new CommonDialogueInfo().SetMessageType(CommonDialogueMessageType.Confirmation)
            .SetNegativeButtonText("Later").SetOnNegativeButtonClickListener(() => pressed.Add("first no")).Show();

        // Sets a negative text but no negative action, so the dialog skips that button altogether:
        // it still reads "Later", not "Never". The positive button is the reverse case, an action
        // without a text, and gets the localized default.
        new CommonDialogueInfo().SetTitle("Quit?").SetMessageType(CommonDialogueMessageType.Confirmation)
            .SetNegativeButtonText("Never").SetOnPositiveButtonClickListener(() => pressed.Add("yes")).Show();
        host.Step(20);
        Assert.Equal("Quit?", dialog.txtTitle!.text);
        Assert.Equal("Later", dialog.btnNegativeText!.text);
        Assert.Equal(LocalizationManager.Instance.GetTextWithTag("txtYes"), dialog.btnPositiveText!.text);
        Assert.False(dialog.btnConfirm!.gameObject.activeSelf);
        // The press must run the first record's action, which shows that text and action are kept
        // together.
        host.Tap(dialog.btnNegative!.gameObject);
        Assert.Equal(["first no"], pressed);

        // A record with nothing set shows the single confirm button and hides the negative one, so
        // the button layout is not carried over from the confirmation before it.
        new CommonDialogueInfo().Show();
        Assert.True(dialog.btnConfirm.gameObject.activeSelf);
        Assert.False(dialog.btnNegative.gameObject.activeSelf);
    }

    /// <summary>
    /// Opens the review screen and lets 20 frames pass before handing out its parts. The screen
    /// must have both components, as the results are used without a null check.
    /// </summary>
    private static (ReviewAppScreen review, SelectRatingStars stars) OpenReview(TestHost host)
    {
        var screen = UIController.Instance.reviewScreen!;
        screen.Activate(addToStack: true);
        host.Step(20);
        return (screen.GetComponent<ReviewAppScreen>()!, screen.GetComponentInChildren<SelectRatingStars>()!);
    }

    /// <summary>
    /// The wait comes first because the input gate ignores input for 0.25 s after an earlier press;
    /// without it, the second of two quick taps would be lost.
    /// </summary>
    private static void TapStar(TestHost host, SelectRatingStars stars, int index)
    {
        host.Advance(0.3f);
        host.Tap(stars.allStars[index].gameObject);
    }

    /// <summary>
    /// Goes by the sprite's name: a star counts as filled unless the name contains "empty".
    /// Renaming the sprites would change this count, and a star without a sprite throws.
    /// </summary>
    private static int Filled(SelectRatingStars stars) => stars.allStars.Count(s => !s.sprite!.name.Contains("empty"));

    [Fact]
    public void Touching_half_stars_fills_up_to_them_and_touching_a_filled_one_empties_the_rest()
    {
        using var host = new TestHost();
        var (review, stars) = OpenReview(host);

        // Each entry is half a star and the index starts at zero, so index 2 fills 3 halves and
        // rates (2 + 1) × 0.5 = 1.5.
        TapStar(host, stars, 2);
        Assert.Equal(1.5f, review.currentRating);
        Assert.Equal(3, Filled(stars));
        TapStar(host, stars, 9);
        Assert.Equal(10, Filled(stars));
        // Touching the first half while all ten are filled leaves that one filled, so the lowest
        // rating reached by touch here is 0.5, not 0.
        TapStar(host, stars, 0);
        Assert.Equal(0.5f, review.currentRating);
        Assert.Equal(1, Filled(stars));
    }

    /// <summary>
    /// Star is an index of half stars: 8 means 9 halves, a rating of 4.5, which is the lowest that
    /// opens a store, while 2 means 1.5 and does not. The last case rates 5 but names a store
    /// number that has no page to open.
    /// </summary>
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(8, 0, true)]
    [InlineData(9, 1, true)]
    [InlineData(9, 7, false)]
    public void Submitting_goes_to_the_store_only_at_the_minimum_rating_or_above(int star, int store, bool opens)
    {
        using var host = new TestHost();
        var links = new RecordingLinkOpener();
        // Must be in place before the submit tap, as the opener is what receives the address.
        host.Engine.LinkOpener = links;
        var settings = ProfileManager.Instance.GetAppSettings();
        (settings.currentAndroidStore, settings.storeReviewURL, settings.amazonReviewURL) = (store, "https://store.example/zentile", "https://amazon.example/zentile");
        var (review, stars) = OpenReview(host);
        TapStar(host, stars, star);

        host.Advance(0.3f);
        host.Tap(review.btnSubmitReview!.gameObject);
        host.Advance(0.5f);
        // The screen closes in every case, whether or not a store page was opened.
        Assert.False(review.gameObject.activeSelf);
        Assert.Equal(opens ? 1 : 0, links.Opened.Count);
        // A store outside the three still counts as rated once the rating was high enough.
        Assert.Equal(star + 1 >= 9, PreferenceStore.HasKey("AppRated"));
    }

    /// <summary>
    /// What decides is the long side over the short side, whichever way up: 1920 / 1080 is about
    /// 1.78 and gives 0.5 both upright and on its side, while 1800 / 1080 is about 1.67 and gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0.5f)]
    [InlineData(1080, 1800, 1f)]
    [InlineData(1920, 1080, 0.5f)]
    public void The_canvas_matches_height_on_wide_views_and_half_and_half_on_tall_ones_after_a_resize(float width, float height, float match)
    {
        using var host = new TestHost();
        var scaler = host.Engine.Scene.Find("Canvas")!.GetComponent<CanvasScaler>()!;
        // Starts from a view of ratio 1.39, which matches height, so the 0.5 cases can pass only
        // if the second resize is acted on.
        host.Engine.SetViewSize(new Vector2(1080, 1500));
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        host.Engine.SetViewSize(new Vector2(width, height));
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    /// <summary>
    /// The second and third cases both have two languages and differ in the supported flag, so the
    /// flag alone is enough to hide the language button. The data button follows ConsentRequired,
    /// which is 0 in the first case and 1 in the others.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, 1, false, false, true, true, false)]
    [InlineData(1, false, false, 2, true, true, false, false, true)]
    [InlineData(1, true, true, 2, false, true, true, true, false)]
    public void Settings_show_only_the_options_that_apply(int consentRequired, bool support, bool vibrations, int languages, bool supported,
        bool dataShown, bool supportShown, bool vibrationShown, bool languageShown)
    {
        using var host = new TestHost();
        // The languages settle 0.1 s after start; the case's own set comes after.
        host.Advance(0.2f);
        // All options are set before the settings screen opens, since it chooses its rows from
        // them.
        PreferenceStore.SetInt("ConsentRequired", consentRequired);
        var settings = ProfileManager.Instance.GetAppSettings();
        (settings.enableSupportURL, settings.enableVibrations) = (support, vibrations);
        var texts = LocalizationManager.Instance;
        texts.isLocalizationSupported = supported;
        // Builds as many languages as the case asks for, with made-up codes L0, L1 and so on; only
        // their number matters here.
        texts.allLocalizedLanaguages = [.. Enumerable.Range(0, languages).Select(i => new LocalizedLanguage { languageCode = "L" + i })];
        var ui = UIController.Instance;
        ui.homeScreen!.gameObject.Activate(addToStack: true);
        host.Step(20);

        host.Tap(ui.homeScreen.gameObject.Find("OptionPanel/SettingsButton")!);
        host.Step();
        var panel = ui.settingScreen!.Find("Panel")!;
        Assert.Equal(dataShown, panel.Find("Links/DataSettingsButton")!.activeSelf);
        Assert.Equal(supportShown, panel.Find("Links/SupportButton")!.activeSelf);
        Assert.Equal(vibrationShown, panel.Find("VibrationButton")!.activeSelf);
        Assert.Equal(languageShown, panel.Find("Links/LanguageButton")!.activeSelf);
        // The rows that show close up, one under the other, whatever is left out.
        var rows = panel.Find("Links")!.Children.Where(row => row.activeSelf).Select(row => row.position.Y).ToList();
        // Despite its name this is the whole distance from the first to the last visible row.
        // Divided by the number of gaps it gives the step each pair must have: rows at 300, 200
        // and 100 span 200 over 2 gaps, so 100 each. A hidden row that left a hole would make one
        // step larger than the rest.
        var pitch = rows[0] - rows[^1];
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.Equal(pitch / (rows.Count - 1), pair.First - pair.Second, 3));
        // Holds for every case: none of the options above brings the notification button up.
        Assert.False(panel.Find("NotificationButton")!.activeSelf);
        Assert.Equal(texts.GetTextWithTag("txtVersion") + Device.Version, panel.Find("Version")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_home_screen_hides_a_disabled_mode_and_mode_selection_still_offers_it()
    {
        using var host = new TestHost();
        var ui = UIController.Instance;
        ProfileManager.Instance.SetBestScore(1234, GameMode.Blast);
        // The home screen is built under a loose node, so its settings can be changed before it
        // joins the scene and is activated.
        var holder = new Node("Holder");
        var home = HomeScreens.Home(holder, ThemeManager.Instance);
        home.gamePlaySettings = GamePlaySettingsAsset.Load();
        home.gamePlaySettings.timeModeSettings!.modeEnabled = false;
        holder.SetParent(host.Engine.Scene.Find("Canvas")!);
        home.gameObject.Activate(addToStack: true);
        host.Step(20);

        Assert.False(home.btnTimeMode!.gameObject.activeSelf);
        Assert.True(home.btnBlastMode!.gameObject.activeSelf);
        // The best score stored above as 1234 appears with a thousands separator.
        Assert.Equal("1,234", home.btnBlastMode.gameObject.Find("Best/Value")!.GetComponent<Text>()!.text);
        host.Tap(home.gameObject.Find("PlayButton")!);
        host.Step(20);
        var select = ui.selectModeScreen!;
        Assert.True(select.activeSelf);
        // Timed was disabled only in the settings given to this home screen, and the selection
        // screen shows all four modes.
        Assert.All(new[] { "Classic", "Timed", "Blast", "Advance" }, m => Assert.True(select.Find($"Panel/{m}Button")!.activeSelf));

        // Leaves time for the selection screen to open and for the gate to accept input again
        // after the play button.
        host.Advance(0.6f);
        host.Tap(select.Find("Panel/BlastButton")!);
        Assert.Equal(GameMode.Blast, GamePlayUI.Instance.currentGameMode);
    }

    /// <summary>
    /// Spaces and line ends around an address are trimmed, but a control, line separator or
    /// invisible formatting character that remains gets it refused, as does the byte order mark,
    /// which Trim does not remove. In a mail address the parameter names are judged after
    /// percent-decoding: %41ttachment reads as Attachment and is refused, while "attach" as the
    /// value of subject is fine.
    /// </summary>
    [Theory]
    [InlineData("https://zentile.example/privacy", true)]
    [InlineData("http://zentile.example", true)]
    [InlineData("mailto:help@zentile.example?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("zentile.example", false)]
    [InlineData("", false)]
    [InlineData("https://zentile.example/\nrm -rf", false)]
    [InlineData("https://zentile.example/a\u0007", false)]
    [InlineData("  https://zentile.example/privacy \n", true)]
    [InlineData("https://zentile.example/\u200Bprivacy", false)]
    [InlineData("https://zentile.example/\u202Etxt.exe", false)]
    [InlineData("\uFEFFhttps://zentile.example/", false)]
    [InlineData("https://zentile.example/a\u2028b", false)]
    [InlineData("mailto:help@zentile.example?attach=/etc/passwd", false)]
    [InlineData("mailto:help@zentile.example?subject=Hi&%41ttachment=%2Fhome%2Fkey", false)]
    [InlineData("mailto:help@zentile.example?subject=attach", true)]
    public void Only_web_and_mail_addresses_reach_the_opener(string url, bool opened)
    {
        using var host = new TestHost();
        var links = new RecordingLinkOpener();
        host.Engine.LinkOpener = links;
        Assert.Equal(opened, Links.Open(url));
        // The opener gets the trimmed text, and nothing at all when the address is refused.
        Assert.Equal(opened ? [url.Trim()] : [], links.Opened);
    }

    [Fact]
    public void An_address_over_two_thousand_characters_is_refused()
    {
        using var host = new TestHost();
        var links = new RecordingLinkOpener();
        host.Engine.LinkOpener = links;
        // Fills the address up to exactly Links.MaxLength, prefix included, so the first call sits
        // on the limit and one more letter goes over it.
        var path = new string('a', Links.MaxLength - "https://x.example/".Length);
        Assert.True(Links.Open("https://x.example/" + path));
        Assert.False(Links.Open("https://x.example/" + path + "a"));
        // One entry after two calls: the refused address did not reach the opener.
        Assert.Single(links.Opened);
    }

    [Fact]
    public void The_feedback_mail_carries_the_template_with_spaces_as_percent_twenty()
    {
        using var host = new TestHost();
        var links = new RecordingLinkOpener();
        host.Engine.LinkOpener = links;
        // Set before the button is tapped, because the address goes into the link.
        ProfileManager.Instance.GetAppSettings().feedbackEmail = "help@zentile.example";
        var ui = UIController.Instance;
        ui.settingScreen!.Activate(addToStack: true);
        host.Step(20);

        host.Tap(ui.settingScreen!.Find("Panel/FeedbackButton")!);
        var mail = Assert.Single(links.Opened);
        Assert.StartsWith("mailto:help@zentile.example?subject=" + Device.ProductName + "%3aFEEDBACK%2fSUGGESTION&body=Enter%20your%20message%20here%0a", mail);
        // Form encoding writes a space as a plus sign, which a mail program would show as a plus,
        // so none may appear anywhere in the link.
        Assert.DoesNotContain("+", mail);
        // Escaped with the app's own method, so the check holds on whichever operating system runs
        // the test.
        Assert.Contains(SendEmail.MyEscapeURL("\n\nOS: " + Device.OperatingSystem), mail);
    }
}
