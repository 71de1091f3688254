/*
 * Works the theme screen as a player does: OpenThemes starts a host at home and opens the screen,
 * and TapRow taps a theme's row. The tests then check the rows, the gem balance, the stored keys
 * and the look of other screens. Look loads a theme separately to give the expected colours and
 * sprite names. The purchase test carries its stores into a second host to check what is
 * remembered, and the last test skips the screen and checks only how a stored name is resolved at
 * start.
 */
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Themes;

public class ThemeScreenTests
{
    private const string Amber = "Theme-Amber";
    private const string Contrast = "Theme-Contrast";

    /// <summary>A host on the home screen with the theme screen opened through the option panel's button.</summary>
    private static TestHost OpenThemes((IKeyValueStore, IKeyValueStore)? stores = null, int gems = -1)
    {
        var host = new TestHost(mode: null, stores: stores);
        host.Advance(0.5f);
        // The default of -1 leaves the balance as the stores gave it, which a test needs when it
        // checks a balance carried over from an earlier run.
        if (gems >= 0)
        {
            var currency = CurrencyManager.Instance;
            // Emptied first because AddGems adds to what is there; this way the balance is exactly
            // the number asked for.
            currency.DeductGems(currency.GetCurrentGemsBalance());
            currency.AddGems(gems);
        }
        host.Tap(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/ThemeButton")!);
        host.Advance(0.5f);
        Assert.True(UIController.Instance.selectThemeScreen!.activeInHierarchy);
        return host;
    }

    /// <summary>
    /// Finds the node by theme name at each call, so the name must match one of the listed themes.
    /// </summary>
    private static Node Row(string themeName) => UIController.Instance.selectThemeScreen!.Find("Panel/Themes/" + themeName)!;

    private static void TapRow(TestHost host, string themeName)
    {
        host.Tap(Row(themeName));
        host.Advance(0.3f);
    }

    private static UITheme Look(string themeName) => ThemeFactory.Load(themeName);

    [Fact]
    public void Selecting_a_free_theme_restyles_the_open_screens_at_once_and_the_board_of_the_next_game()
    {
        using var host = OpenThemes();
        TapRow(host, Contrast);

        var look = Look(Contrast);
        Assert.Equal(Contrast, PreferenceStore.GetString(ThemeManager.CurrentThemeKey));
        // The home screen was built before the change and has not been reopened, so its button
        // shows that the restyling reaches existing screens.
        var play = UIController.Instance.homeScreen!.gameObject.Find("PlayButton")!.GetComponent<Image>()!;
        Assert.Equal(look.FindColor("PrimaryButton")!.tagColor, play.color);
        var themePanel = UIController.Instance.selectThemeScreen!.Find("Panel")!.GetComponent<Image>()!;
        Assert.Same(ThemeManager.Instance.GetThemeSpriteWithTag("Panel"), themePanel.sprite);
        // The look is a separate load of the theme, so its sprite is compared by name, whereas the
        // manager's own sprite above must be the same object.
        Assert.Equal(look.FindSprite("Panel")!.tagSprite!.name, themePanel.sprite!.name);
        // The in-use mark moves to the chosen theme.
        Assert.True(Row(Contrast).Find("ActiveButton")!.activeSelf);
        Assert.False(Row(ThemeManager.DefaultThemeName).Find("ActiveButton")!.activeSelf);
        // Its block sounds are in the making from the moment it is chosen, so its first block does not wait for them.
        var blocks = look.spriteTags.Where(t => t.customPlaceClip != null).ToList();
        Assert.NotEmpty(blocks);
        Assert.All(blocks, t => Assert.True(ThemeSounds.IsBegun(t.customPlaceClip!) && ThemeSounds.IsBegun(t.customBreakClip!), t.tagName));
        Assert.True(Row(ThemeManager.DefaultThemeName).Find("SelectButton")!.activeSelf);
        // Screens built before the change follow it when they open.
        var ui = UIController.Instance;
        ui.commonMessageScreen!.Activate(addToStack: true);
        ui.lanagueSelectionScreen!.Activate(addToStack: true);
        // One frame is enough for the newly opened screens to take on the theme.
        host.Step();
        Assert.Equal(look.FindColor("TextMuted")!.tagColor, ui.commonMessageScreen!.Find("Panel/Description")!.GetComponent<Text>()!.color);
        var language = ui.lanagueSelectionScreen!.GetComponentsInChildren<Zentile.Localization.LanguageButton>()[0].gameObject;
        Assert.Equal(look.FindColor("RoundButton")!.tagColor, language.Find("Face")!.GetComponent<Image>()!.color);
        ui.lanagueSelectionScreen.Deactivate();
        ui.commonMessageScreen.Deactivate();

        UIController.Instance.LoadGamePlay(GameMode.Classic);
        host.Advance(1f);
        // The board did not exist when the theme was chosen, so this checks the look it is built
        // with, not a restyling.
        Assert.Equal(look.FindSprite(BoardTemplates.EmptyCellTag)!.tagSprite!.name, host.Cell(0, 0).GetComponent<Image>()!.sprite!.name);
        var boardPanel = UIController.Instance.gameScreen!.gameObject.Find("BoardPanel")!.GetComponent<Image>()!;
        Assert.Same(ThemeManager.Instance.GetThemeSpriteWithTag("Panel"), boardPanel.sprite);
    }

    [Fact]
    public void Buying_a_theme_asks_once_then_pays_once_puts_it_in_use_and_is_remembered_at_the_next_start()
    {
        (IKeyValueStore, IKeyValueStore) stores;
        using (var host = OpenThemes(gems: 500))
        {
            // A locked theme shows its own board and blocks, with the lock on it, not a ghost.
            var preview = Row(Amber).Find("Preview")!;
            var amber = Row(Amber).GetComponent<ThemeButton>()!.currentSelectedTheme!.uiTheme!;
            Assert.True(preview.Find("Lock")!.activeSelf);
            Assert.Same(amber.FindSprite("Panel")!.tagSprite, preview.GetComponent<Image>()!.sprite);
            var blocks = preview.GetComponentsInChildren<Image>().Where(i => i.gameObject.name.StartsWith("Block-", StringComparison.Ordinal)).ToList();
            Assert.Equal(4, blocks.Count);
            Assert.All(blocks, block => Assert.Equal(1f, block.color.a));
            // Traces each preview image back to its tag by finding the sprite in Amber's own list.
            // This proves both that the blocks are Amber's and that they appear in this order.
            Assert.Equal(["Fire", "Water", "Earth", "Air"], blocks.Select(b => amber.spriteTags.Single(t => t.tagSprite == b.sprite).tagName));

            TapRow(host, Amber);
            var dialog = UIController.Instance.commonMessageScreen!;
            Assert.True(dialog.activeSelf);
            Assert.Equal("Unlock Amber Glow for 150 gems?", dialog.Find("Panel/Description")!.GetComponent<Text>()!.text);
            // Opening the question costs nothing; the balance changes only after the yes.
            Assert.Equal(500, CurrencyManager.Instance.GetCurrentGemsBalance());
            host.Tap(dialog.GetComponent<CommonMessageScreen>()!.btnPositive!.gameObject);
            host.Advance(0.3f);
            // 500 - 150 = 350. The gems are gone 0.3 s after the yes, before the reveal time has
            // passed and the theme is checked as in use.
            Assert.Equal(350, CurrencyManager.Instance.GetCurrentGemsBalance());
            host.Advance(ThemeButton.UnlockRevealSeconds);
            Assert.Equal(Amber, ThemeManager.Instance.GetCurrentThemeName());
            Assert.False(Row(Amber).Find("UnlockButton")!.activeSelf);
            Assert.False(Row(Amber).Find("Preview/Lock")!.activeSelf);
            Assert.True(Row(Amber).Find("ActiveButton")!.activeSelf);

            // A second tap on the theme now owned must not charge for it again.
            TapRow(host, Amber);
            Assert.Equal(350, CurrencyManager.Instance.GetCurrentGemsBalance());
            stores = host.Stores;
        }

        // No gem count is given, so the 350 checked below is the balance saved by the first host.
        using var again = OpenThemes(stores);
        Assert.Equal(Amber, ThemeManager.Instance.GetCurrentThemeName());
        Assert.Equal(Look(Amber).FindColor("BackgroundTop")!.tagColor, ThemeManager.Instance.GetThemeColorWithTag("BackgroundTop"));
        Assert.False(Row(Amber).Find("UnlockButton")!.activeSelf);
        Assert.True(Row(Amber).Find("ActiveButton")!.activeSelf);
        Assert.Equal(350, CurrencyManager.Instance.GetCurrentGemsBalance());
    }

    [Fact]
    public void Saying_no_to_the_purchase_takes_nothing_and_keeps_the_theme_locked()
    {
        using var host = OpenThemes(gems: 500);
        TapRow(host, Amber);
        host.Tap(UIController.Instance.commonMessageScreen!.GetComponent<CommonMessageScreen>()!.btnNegative!.gameObject);
        // Waits longer than a purchase needs to show, so a theme unlocked late would still be
        // noticed.
        host.Advance(ThemeButton.UnlockRevealSeconds + 0.3f);

        Assert.Equal(500, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.False(PreferenceStore.HasKey(ThemeManager.UnlockKeyPrefix + Amber));
        Assert.Equal(ThemeManager.DefaultThemeName, ThemeManager.Instance.GetCurrentThemeName());
        Assert.True(Row(Amber).Find("UnlockButton")!.activeSelf);
    }

    [Fact]
    public void Too_few_gems_open_the_shop_and_take_nothing()
    {
        // One gem short of the price of 150, the nearest balance that must be refused.
        using var host = OpenThemes(gems: 149);
        TapRow(host, Amber);

        Assert.True(UIController.Instance.shopScreen!.activeInHierarchy);
        Assert.Equal(149, CurrencyManager.Instance.GetCurrentGemsBalance());
        Assert.False(PreferenceStore.HasKey(ThemeManager.UnlockKeyPrefix + Amber));
        Assert.True(Row(Amber).Find("UnlockButton")!.activeSelf);
    }

    /// <summary>
    /// Besides names that match no theme, the cases hold one that differs from a real name only in
    /// its capitals, and Amber itself, which exists but has no unlock key in these stores.
    /// </summary>
    [Theory]
    [InlineData("Theme-Retired")]
    [InlineData("")]
    [InlineData("theme-amber")]
    [InlineData(Amber)]
    public void A_stored_name_no_theme_has_or_of_a_theme_still_locked_falls_back_to_the_default(string stored)
    {
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        stores.plain.SetString(ThemeManager.CurrentThemeKey, stored);
        using var host = new TestHost(stores: stores);

        Assert.Equal(ThemeManager.DefaultThemeName, ThemeManager.Instance.GetCurrentThemeName());
        // The fallback is also written back: the store is read directly here and must hold the
        // default name in place of the old one.
        Assert.Equal(ThemeManager.DefaultThemeName, stores.plain.GetString(ThemeManager.CurrentThemeKey, ""));
        Assert.Equal(Look(ThemeManager.DefaultThemeName).FindColor("BackgroundTop")!.tagColor, ThemeManager.Instance.GetThemeColorWithTag("BackgroundTop"));
    }
}
