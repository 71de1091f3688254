/*
 * Walks the screens by keyboard and gamepad and checks where the FocusNavigator puts the focus and
 * when its ring shows. The first navigation key after a screen opens, or after the mouse has
 * moved, only brings up the ring where the focus already is; later ones move it. Tests therefore
 * often press one key before they start to count. TabRound collects the reading order of a screen,
 * and since it starts at whatever is focused, its callers turn the list to a known button before
 * comparing.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Screens;

public class FocusTests
{
    private static FocusNavigator Focus(TestHost host) => host.Engine.FindObjectOfType<FocusNavigator>()!;

    /// <summary>
    /// Null when nothing holds the focus.
    /// </summary>
    private static string? Focused(TestHost host) => Focus(host).Focused?.name;

    /// <summary>
    /// Climbs from the node through its parents. The screen itself counts as inside, and a null
    /// node gives false.
    /// </summary>
    private static bool Inside(Node? node, Node screen)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n == screen) return true;
        return false;
    }

    /// <summary>Presses Tab round the screen once and names every stop it passes, from the focused one on.</summary>
    private static List<string> TabRound(TestHost host)
    {
        // Something must be focused already, or reading the name below throws.
        var first = Focus(host).Focused;
        var names = new List<string> { first!.name };
        // The limit ends the walk if Tab never comes back to the start; the list then holds 31
        // names and the caller's comparison fails instead of hanging.
        for (var i = 0; i < 30; i++)
        {
            host.PressKey(Key.Tab);
            // Compared by node and not by name, because two stops can share a name, as the two
            // sliders in the settings do.
            if (Focus(host).Focused == first) break;
            names.Add(Focused(host)!);
        }
        return names;
    }

    [Fact]
    public void Home_opens_on_play_and_the_arrows_walk_its_column_up_to_the_options()
    {
        using var host = new TestHost(mode: null);
        host.Advance(0.5f);
        Assert.False(Focus(host).RingShown);
        host.PressKey(Key.Down);
        // Down has not moved anything yet: it only shows the ring on the button that already had
        // the focus.
        Assert.Equal("PlayButton", Focused(host));
        Assert.True(Focus(host).RingShown);

        var walked = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Up);
            walked.Add(Focused(host)!);
        }
        // The modes come in reverse because the walk goes upwards from the play button. The fifth
        // press leaves the column.
        Assert.Equal(["AdvanceButton", "BlastButton", "TimedButton", "ClassicButton"], walked.Take(4));
        // Above the modes lies the row of options.
        Assert.NotNull(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/" + walked[4]));
        host.PressKey(Key.Left);
        host.PressKey(Key.A);
        Assert.Equal("RateButton", Focused(host));
        // The pad moves the same focus as the keys, going on from where they left it.
        host.PressButton(GamepadButton.DpadDown);
        Assert.Equal("ClassicButton", Focused(host));

        // Tab reads the screen top row first, left to right, and comes round.
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        host.PressKey(Key.Down);
        Assert.Equal("PlayButton", Focused(host));
        var round = TabRound(host);
        Assert.Equal("PlayButton", round[0]);
        // Skipping to the first name of each group makes the check independent of where in the
        // round that group falls.
        Assert.Equal(["SettingsButton", "LanguageButton", "RateButton", "ThemeButton"], round.SkipWhile(n => n != "SettingsButton").Take(4));
        Assert.Equal(["ClassicButton", "TimedButton", "BlastButton", "AdvanceButton"], round.SkipWhile(n => n != "ClassicButton").Take(4));
        // Shift stays held for the Tab that follows and turns it backwards, from the play button
        // to the last mode above it.
        host.Engine.Input.SetKeyHeld(Key.LeftShift, true);
        host.PressKey(Key.Tab);
        Assert.Equal("AdvanceButton", Focused(host));
    }

    [Fact]
    public void A_mouse_move_hides_the_ring_and_the_next_key_shows_it_where_it_was()
    {
        using var host = new TestHost(mode: null);
        host.Advance(0.5f);
        host.PressKey(Key.Down);
        host.PressKey(Key.Up);
        // The ring sits on a canvas of its own and is found by name; its colour is on the first
        // child.
        var ring = host.Engine.Scene.GetComponentsInChildren<Canvas>().Select(c => c.gameObject).First(n => n.name == "FocusRing");
        Assert.True(ring.activeInHierarchy);
        Assert.Equal(ThemeManager.Instance.GetThemeColorWithTag("Accent"), ring.Children.First().GetComponent<Image>()!.color);

        host.Engine.Input.PointerPosition += new System.Numerics.Vector2(30, 0);
        host.Step();
        Assert.False(ring.activeInHierarchy);
        host.PressKey(Key.Left);
        // The first key put the ring on the play button and Up moved it to AdvanceButton. Left
        // brings the ring back there without moving on.
        Assert.Equal("AdvanceButton", Focused(host));
        Assert.True(ring.activeInHierarchy);
    }

    [Fact]
    public void Confirm_presses_through_the_pointers_path_and_a_popup_keeps_the_focus()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        host.Advance(0.5f);
        host.PressKey(Key.Enter);
        Assert.Equal("SelectMode", ui.Peek());
        // Within the input gate's quarter second a second press goes nowhere.
        host.PressButton(GamepadButton.South);
        Assert.Equal("SelectMode", ui.Peek());
        // Long enough for the input gate to open, so the keys that follow are heard.
        host.Advance(0.6f);
        Assert.True(Inside(Focus(host).Focused, ui.selectModeScreen!));
        var round = TabRound(host);
        // Looks up each stop among the popup's own buttons, so a Tab that slipped through to the
        // home screen behind it fails. The message lists the whole round.
        Assert.All(round, name => Assert.True(FindIn(ui.selectModeScreen!, name) != null, string.Join(",", round)));

        host.PressButton(GamepadButton.East);
        host.Advance(0.4f);
        Assert.Equal("HomeScreen", ui.Peek());
        host.PressKey(Key.Up);
        Assert.True(Inside(Focus(host).Focused, ui.homeScreen!.gameObject));
    }

    /// <summary>
    /// Finds only nodes that carry a Button, so the volume sliders are never found here.
    /// </summary>
    private static Node? FindIn(Node root, string name) =>
        root.GetComponentsInChildren<Button>().Select(b => b.gameObject).FirstOrDefault(n => n.name == name);

    [Fact]
    public void Settings_reads_from_its_top_row_down_its_list()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.settingScreen!.Activate();
        host.Advance(0.5f);
        // Brings up the focus first, so that TabRound has a stop to start from.
        host.PressKey(Key.Tab);
        var round = TabRound(host);
        // The language and data rows show only where they mean something; the support and policy rows always.
        var expected = new[] { "CloseButton", "FeedbackButton", "SoundButton", "MusicButton", "Bar", "Bar", "VibrationButton", "ReducedMotionButton", "TapToPlaceButton", "ControlsButton", "SupportButton", "PrivacyPolicyButton" };
        var start = round.IndexOf("CloseButton");
        // Turns the round to begin at the close button: the part from start on comes first, then
        // the part before it.
        Assert.Equal(expected, round.Skip(start).Concat(round.Take(start)).Take(expected.Length));
        Assert.All(round.Where(n => n != "Bar"), name => Assert.NotNull(FindIn(ui.settingScreen!, name)));

        // A focused volume slider moves with left and right.
        for (var i = 0; i < 20 && Focused(host) != "Bar"; i++) host.PressKey(Key.Tab);
        var slider = Focus(host).Focused!.GetComponent<Slider>()!;
        var before = slider.value;
        host.PressKey(Key.Left);
        // Left takes 0.1 off the value instead of moving the focus. The comparison is to three
        // decimals because float steps are not exact.
        Assert.Equal(before - 0.1f, slider.value, 3);
        Assert.Equal("Bar", Focused(host));
    }

    [Fact]
    public void The_review_stars_are_rated_by_keys()
    {
        using var host = new TestHost(mode: null);
        var ui = UIController.Instance;
        ui.reviewScreen!.Activate();
        host.Advance(0.5f);
        host.PressKey(Key.Tab);
        // Tabs on to the wanted star and gives up after 30 presses, in which case the next check
        // fails.
        for (var i = 0; i < 30 && Focused(host) != SelectRatingStars.StarPrefix + 7; i++) host.PressKey(Key.Tab);
        Assert.Equal(SelectRatingStars.StarPrefix + 7, Focused(host));
        host.PressKey(Key.Space);
        // The number in a star's name is not its rating: star 7 gives 4.
        Assert.Equal(4f, ui.reviewScreen!.GetComponent<ReviewAppScreen>()!.currentRating);
    }

    [Fact]
    public void A_primary_action_that_wakes_later_takes_the_focus_unless_the_player_moved_it()
    {
        using var host = new TestHost(mode: null, dailyRewards: true);
        host.Advance(0.5f);
        // This key only shows the ring and does not count as moving the focus, so the continue
        // button can still take it later.
        host.PressKey(Key.Down);
        Assert.Equal("CloseButton", Focused(host));
        // The continue button wakes 3 s after the screen opened.
        host.Advance(3.5f);
        Assert.Equal("ContinueButton", Focused(host));
        host.PressKey(Key.Enter);
        host.Advance(0.4f);
        Assert.Equal("HomeScreen", UIController.Instance.Peek());
    }

    [Fact]
    public void The_day_tiles_are_read_by_focus_and_a_press_on_one_changes_nothing()
    {
        using var host = new TestHost(mode: null, dailyRewards: true);
        // At 2 s the continue button is still asleep, so the close button has the focus.
        host.Advance(2f);
        var gems = CurrencyManager.Instance.GetCurrentGemsBalance();
        host.PressKey(Key.Down);
        Assert.Equal("CloseButton", Focused(host));
        host.PressKey(Key.Down);
        Assert.Equal("Day-4", Focused(host));
        host.PressKey(Key.Left);
        var day = Focused(host);
        Assert.Equal("Day-3", day);
        host.PressKey(Key.Enter);
        host.Advance(0.5f);
        Assert.Equal(day, Focused(host));
        Assert.Equal("DailyRewardScreen", UIController.Instance.Peek());
        // An unchanged balance, with the screen still up, shows that pressing a tile claims
        // nothing.
        Assert.Equal(gems, CurrencyManager.Instance.GetCurrentGemsBalance());
    }
}
