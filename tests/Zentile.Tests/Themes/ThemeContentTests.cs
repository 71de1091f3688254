/*
 * Starts the game on altered theme files or stored choices and checks which look results. Content
 * makes a changed copy of the assets, and Stored makes key-value stores in which a theme is both
 * chosen and unlocked. Both must be ready before the TestHost is built, since the theme is settled
 * during start. The expected values come from Colour and ThemeFactory, which load a theme by name
 * without asking ThemeManager what is in use.
 */
using System.Text.Json.Nodes;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;
using Zentile.Tests.Profile;

namespace Zentile.Tests.Themes;

/// <summary>Theme content and stored choices that do not line up: the game starts on what still holds.</summary>
public class ThemeContentTests
{
    private const string Amber = "Theme-Amber";

    /// <summary>
    /// Edits one JSON file, named relative to the config folder, in a fresh copy of the assets, so
    /// other tests keep the unchanged ones. The caller owns the folder and has to dispose it after
    /// the host that reads from it.
    /// </summary>
    private static TempFolder Content(string file, Action<JsonNode> edit)
    {
        var assets = AssetCopy.Make();
        var path = Path.Combine(assets.Path, "config", file);
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        edit(json);
        File.WriteAllText(path, json.ToJsonString());
        return assets;
    }

    /// <summary>
    /// Without the unlock key the start would fall back to the default theme because the chosen one
    /// is locked, and the tests would pass or fail for the wrong reason.
    /// </summary>
    private static (IKeyValueStore, IKeyValueStore) Stored(string theme)
    {
        var stores = (plain: new InMemoryKeyValueStore(), sealedValues: new InMemoryKeyValueStore());
        stores.plain.SetString(ThemeManager.CurrentThemeKey, theme);
        // Bought before, as a player who chose it must have.
        stores.plain.SetInt(ThemeManager.UnlockKeyPrefix + theme, 1);
        return stores;
    }

    /// <summary>
    /// The tag must exist in the named theme, as a missing one is not replaced here. For a removed
    /// tag, ask for the default theme's colour.
    /// </summary>
    private static Color Colour(string theme, string tag) => ThemeFactory.Load(theme).FindColor(tag)!.tagColor;

    [Fact]
    public void A_theme_lacking_tags_borrows_the_default_ones_and_says_so_once()
    {
        using var assets = Content("UIThemes/Theme-Amber.json", j =>
        {
            j["colors"]!.AsObject().Remove("Accent");
            var sprites = j["sprites"]!.AsArray();
            // Colours are keyed by tag, but sprites are a list, so the entry has to be searched
            // for by its tag.
            sprites.Remove(sprites.First(s => (string?)s!["tag"] == "Water"));
        });
        var warnings = new List<string>();
        void Listen(Log.Level level, string message) { if (level == Log.Level.Warning) warnings.Add(message); }
        using var host = new TestHost(stores: Stored(Amber), assetsDir: assets.Path, listen: () => Log.Message += Listen);
        var theme = ThemeManager.Instance;

        Assert.Equal(Amber, theme.GetCurrentThemeName());
        Assert.Equal(Colour(ThemeManager.DefaultThemeName, "Accent"), theme.GetThemeColorWithTag("Accent"));
        // Borrowing goes tag by tag: Text is still present in Amber and must keep Amber's colour.
        Assert.Equal(Colour(Amber, "Text"), theme.GetThemeColorWithTag("Text"));
        Assert.Equal(ThemeFactory.Load(ThemeManager.DefaultThemeName).FindSprite("Water")!.tagSprite!.name, theme.GetBlockSpriteWithTag("Water")!.name);
        Assert.NotNull(theme.GetBlockClearEffectWithTag("Water"));
        // One warning names both missing tags, so neither a warning per tag nor a repeated one
        // would pass.
        Assert.Single(warnings, w => w.Contains("Theme-Amber.json lacks Accent, Water"));
    }

    [Fact]
    public void With_no_theme_enabled_the_game_runs_the_default_look()
    {
        using var assets = Content("UIThemeSettings.json", j =>
        {
            // This disables the default theme as well, so the default look must not depend on its
            // own entry being enabled.
            foreach (var config in j["allThemeConfigs"]!.AsArray()) config!["isEnabled"] = false;
        });
        using var host = new TestHost(stores: Stored(Amber), assetsDir: assets.Path);

        Assert.Equal(ThemeManager.DefaultThemeName, ThemeManager.Instance.GetCurrentThemeName());
        Assert.Equal(Colour(ThemeManager.DefaultThemeName, "BackgroundBottom"), host.Engine.ClearColor);
        // A placement shows that the board and its block sprites work too, not just the
        // background.
        host.PlacePiece("Dot", 0, 0);
        Assert.True(GamePlay.Instance.boardModel!.HoldsBlock(0, 0));
    }

    [Fact]
    public void With_themes_switched_off_the_fixed_look_holds_and_the_theme_button_is_gone()
    {
        using var assets = Content("UIThemeSettings.json", j => j["useUIThemes"] = false);
        // Amber is stored as chosen and unlocked, so it is the switch alone that keeps it from
        // being used.
        using var host = new TestHost(mode: null, stores: Stored(Amber), assetsDir: assets.Path);
        host.Advance(0.5f);

        Assert.False(ThemeManager.Instance.UIThemeEnabled);
        Assert.Equal(ThemeManager.DefaultThemeName, ThemeManager.Instance.GetCurrentThemeName());
        Assert.False(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/ThemeButton")!.activeInHierarchy);
        var play = UIController.Instance.homeScreen!.gameObject.Find("PlayButton")!.GetComponent<Image>()!;
        Assert.Equal(Colour(ThemeManager.DefaultThemeName, "PrimaryButton"), play.color);
    }

    [Fact]
    public void An_unlock_key_of_a_theme_that_is_gone_changes_nothing()
    {
        var stores = Stored("Theme-Gone");
        stores.Item1.SetInt(ThemeManager.UnlockKeyPrefix + "Theme-Gone", 1);
        using var host = new TestHost(mode: null, stores: stores);
        host.Advance(0.5f);
        host.Tap(UIController.Instance.homeScreen!.gameObject.Find("OptionPanel/ThemeButton")!);
        host.Advance(0.5f);

        // The rows are named after their themes, so a row made from the leftover key would show up
        // in this list.
        var rows = UIController.Instance.selectThemeScreen!.Find("Panel/Themes")!.Children.Select(c => c.name);
        Assert.DoesNotContain("Theme-Gone", rows);
        Assert.Equal(ThemeManager.DefaultThemeName, ThemeManager.Instance.GetCurrentThemeName());
    }
}
