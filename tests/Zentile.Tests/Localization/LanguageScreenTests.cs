/*
 * Drives the language selection screen by taps and checks what the player and the
 * LocalizationManager see afterwards. Open starts the screen and waits until it can be tapped, and
 * Checked reads which row counts as the active language. The tests then follow a choice through
 * the change event, the stored preference, the relabelled title and the check mark, through
 * closing, and through a second start on the same stores.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Localization;

public class LanguageScreenTests
{
    /// <summary>
    /// Needs a fresh host: the first wait lets localization initialise before the screen is
    /// activated, the second lets the screen settle before a test taps it.
    /// </summary>
    private static Node Open(TestHost host)
    {
        host.Advance(0.2f);
        var screen = UIController.Instance.lanagueSelectionScreen!;
        UIExtentions.Activate(screen, true);
        host.Advance(0.3f);
        return screen;
    }

    /// <summary>
    /// Returns node names in row order, so a test comparing with a single name also proves that no
    /// other row is active.
    /// </summary>
    private static string[] Checked(Node screen) =>
        [.. screen.Find("Panel/Languages")!.Children.Where(b => b.GetComponent<LanguageButton>()!.isActiveLangauge).Select(b => b.name)];

    [Fact]
    public void Choosing_a_language_reloads_stores_and_relabels_and_moves_the_check_mark_and_the_current_one_does_nothing()
    {
        using var host = new TestHost();
        var screen = Open(host);
        var rows = screen.Find("Panel/Languages")!.Children;
        var changes = new List<string>();
        void Record(LocalizedLanguage l) => changes.Add(l.languageCode);
        // The handler is a named local function so that the finally block can unsubscribe the same
        // one even when an assertion fails.
        LocalizationManager.OnLanguageChangedEvent.Subscribe(Record);
        try
        {
            Assert.Equal("SelectLangauge", screen.name);
            Assert.Equal(["English", "Spanish", "French", "German", "Portuguese", "Russian"], rows.Select(r => r.name));
            Assert.Equal(["English", "Español", "Français", "Deutsch", "Português", "Русский"], rows.Select(r => r.Find("Face/Name")!.GetComponent<Text>()!.text));
            Assert.Equal(["English"], Checked(screen));
            var title = screen.Find("Panel/Heading/Title")!.GetComponent<Text>()!;
            Assert.Equal("Language", title.text);

            host.Tap(screen.Find("Panel/Languages/Russian/Face")!);

            Assert.Equal(["RU"], changes);
            Assert.Equal("RU", PreferenceStore.GetString(LocalizationManager.CurrentLangKey));
            Assert.Equal("Язык", title.text);
            Assert.Equal(["Russian"], Checked(screen));
            Assert.True(screen.Find("Panel/Languages/Russian/Face/Check")!.activeSelf);
            Assert.False(screen.Find("Panel/Languages/English/Face/Check")!.activeSelf);

            // Taps the row that is already active after a pause. The list must still hold one
            // entry, which shows that no second change was raised.
            host.Advance(0.6f);
            host.Tap(screen.Find("Panel/Languages/Russian/Face")!);
            Assert.Equal(["RU"], changes);
        }
        finally
        {
            LocalizationManager.OnLanguageChangedEvent.Unsubscribe(Record);
        }
    }

    [Fact]
    public void The_close_button_plays_the_closing_animation_then_hides_the_screen_and_pops_it()
    {
        using var host = new TestHost();
        var screen = Open(host);
        Assert.Equal("SelectLangauge", UIController.Instance.Peek());

        host.Tap(screen.Find("Panel/CloseButton")!);
        Assert.True(screen.activeSelf);
        Assert.True(screen.GetComponent<Animator>()!.IsInState("Close"));
        // The screen is still active a quarter of a second after the tap and gone a tenth later,
        // so hiding waits for the closing animation.
        host.Advance(0.25f);
        Assert.True(screen.activeSelf);
        host.Advance(0.1f);

        Assert.False(screen.activeSelf);
        Assert.DoesNotContain("SelectLangauge", UIController.Instance.screenStack);
    }

    [Fact]
    public void The_chosen_language_is_spoken_at_the_next_start()
    {
        TestHost first = new();
        using (first)
        {
            var screen = Open(first);
            first.Tap(screen.Find("Panel/Languages/German/Face")!);
        }
        // The first host is disposed before the second starts, because both are reached through
        // the same static Instance. Only the stores carry over, so German can come from nowhere
        // else.
        using var second = new TestHost(stores: first.Stores);
        second.Advance(0.2f);
        Assert.Equal("DE", LocalizationManager.Instance.currentLanaguage!.languageCode);
        Assert.Equal("Nein", LocalizationManager.Instance.GetTextWithTag("txtNo"));
    }
}
