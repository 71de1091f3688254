/*
 * Covers how the LocalizationManager picks its language at start, how it looks up and formats
 * texts, and how a culture maps to a device language name. Most tests go through Start, which
 * prepares the stores and the device language, subscribes to both events and hands over a manager
 * that has not initialised yet. The test may still alter its settings at that point; advancing the
 * host then triggers the initialisation, and the recorded events and lookups are checked.
 */
using System.Globalization;
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Localization;

public class LocalizationManagerTests
{
    /// <summary>Starts the game on a device speaking <paramref name="deviceLanguage"/> with "currentLang" already stored or not; records the events.</summary>
    private sealed class Start : IDisposable
    {
        /// <summary>
        /// Kept apart from Initialisations so that a test can tell a change of language from the
        /// choice made at start.
        /// </summary>
        public readonly List<string> Changes = [];
        public readonly List<(string code, bool supported)> Initialisations = [];

        public Start(string deviceLanguage, string? storedCode = null, Action<LocalizationManager>? beforeInitialise = null)
        {
            var plain = new InMemoryKeyValueStore();
            // With no stored code the key is left out altogether, which is the state of a first
            // start.
            if (storedCode != null) plain.SetString(LocalizationManager.CurrentLangKey, storedCode);
            // Handed to TestHost as its listen callback, so the device language is set and both
            // handlers are in place before initialisation can raise an event.
            void Listen()
            {
                Device.systemLanguage = deviceLanguage;
                LocalizationManager.OnLanguageChangedEvent.Subscribe(OnChanged);
                LocalizationManager.OnLocalizationInitializedEvent.Subscribe(OnInitialised);
            }
            Host = new TestHost(stores: (plain, new InMemoryKeyValueStore()), listen: Listen);
            Manager = LocalizationManager.Instance;
            // Works because the constructor does not advance time: the settings can still be
            // replaced or edited before the manager reads them to choose a language.
            beforeInitialise?.Invoke(Manager);
        }

        public TestHost Host { get; }
        public LocalizationManager Manager { get; }

        private void OnChanged(LocalizedLanguage l) => Changes.Add(l.languageCode);

        private void OnInitialised((LocalizedLanguage language, bool isLocalizationSupported) e) => Initialisations.Add((e.language.languageCode, e.isLocalizationSupported));

        public void Dispose()
        {
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData("Portuguese", null, "PT", "Dia 5")]
    [InlineData("Russian", null, "RU", "День 5")]
    [InlineData("Japanese", null, "EN", "Day 5")]
    [InlineData(Device.UnknownLanguage, null, "EN", "Day 5")]
    [InlineData("Portuguese", "DE", "DE", "Tag 5")]
    [InlineData("English", "FR", "FR", "Jour 5")]
    public void The_language_at_start_is_the_stored_one_else_the_devices_else_the_default(string device, string? stored, string expected, string dayFive)
    {
        using var start = new Start(device, stored);
        Assert.False(start.Manager.hasInitialised);
        // Not ready at 0.05 seconds but ready at 0.11, so initialisation falls between the two.
        // Other tests advance 0.2 to be past it.
        start.Host.Advance(0.05f);
        Assert.False(start.Manager.hasInitialised);
        start.Host.Advance(0.06f);

        Assert.True(start.Manager.hasInitialised);
        Assert.Equal(expected, start.Manager.currentLanaguage!.languageCode);
        Assert.Equal(expected, PreferenceStore.GetString(LocalizationManager.CurrentLangKey));
        // Exactly one initialisation and no change event: choosing the first language does not
        // count as a change, even when it differs from the default.
        Assert.Equal([(expected, true)], start.Initialisations);
        Assert.Empty(start.Changes);
        var label = new Node("Day").AddComponent<Text>();
        label.SetFormattedTextWithTag("txtDay_FR", 5);
        Assert.Equal(dayFive, label.text);
    }

    [Fact]
    public void A_stored_code_no_language_has_speaks_the_default_language_and_stores_it()
    {
        // The device speaks German, which is supported, yet the result is English: an unknown
        // stored code falls back to the default language, not to the device's.
        using var start = new Start("German", "XX");
        start.Host.Advance(0.2f);

        Assert.Equal("EN", start.Manager.currentLanaguage!.languageCode);
        Assert.NotNull(start.Manager.currentLanaguage.localizedTextFile);
        Assert.Equal("OK", start.Manager.GetTextWithTag("txtOk"));
        Assert.Equal("EN", PreferenceStore.GetString(LocalizationManager.CurrentLangKey));
        Assert.Equal([("EN", true)], start.Initialisations);
    }

    [Fact]
    public void Without_localization_the_authored_texts_stay_and_the_language_screen_has_no_buttons()
    {
        using var start = new Start("English", beforeInitialise: m => m.localizationSettings = new LocalizationSettings { useLocalization = false });
        var title = UIController.Instance.lanagueSelectionScreen!.Find("Panel/Heading/Title")!.GetComponent<Text>()!;
        title.text = "authored";
        start.Host.Advance(0.2f);

        Assert.False(start.Manager.isLocalizationSupported);
        // The event is still raised without localization, with the placeholder code and false, so
        // listeners waiting for it are not left hanging.
        Assert.Equal([(LocalizationManager.PlaceholderCode, false)], start.Initialisations);
        Assert.Equal("", start.Manager.GetTextWithTag("txtOk"));
        UIController.Instance.lanagueSelectionScreen.Activate(true);
        start.Host.Step(2);
        // Lookups give an empty text here, so a label that localized itself anyway would have lost
        // "authored".
        Assert.Equal("authored", title.text);
        Assert.Empty(UIController.Instance.lanagueSelectionScreen.Find("Panel/Languages")!.Children);
    }

    [Fact]
    public void Usable_languages_skip_the_disabled_the_codeless_and_the_fileless_and_the_default_counts_among_them()
    {
        using var start = new Start("Japanese", beforeInitialise: m =>
        {
            // Takes out English, Spanish and French, each for a different reason, which leaves DE,
            // PT, RU. Default index 1 then means PT; counted in the full list it would have been
            // Spanish. Japanese has no table, so the default decides.
            var all = m.localizationSettings!.localizedLanguages;
            all[0].isLanguageEnabled = false;
            all[1].languageCode = "";
            all[2].localizedTextFile = null;
            m.localizationSettings.defaultLangauge = 1;
        });
        start.Host.Advance(0.2f);

        Assert.Equal(["DE", "PT", "RU"], start.Manager.allLocalizedLanaguages.Select(l => l.languageCode));
        Assert.Equal("PT", start.Manager.currentLanaguage!.languageCode);
    }

    [Theory]
    [InlineData("{0} of {1} {{literal}}", "3", "7", "3 of 7 {literal}")]
    [InlineData("{0} of {1}", "3", "", "{0} of {1}")]
    [InlineData("Day {0}", "3", "", "Day 3")]
    [InlineData("Day {0}", "", "9", "Day 9")]
    [InlineData("Day {0}", "", "", "Day {0}")]
    [InlineData("", "3", "7", "")]
    public void Formatted_lookups_fill_what_is_given_and_a_lone_second_value_fills_the_first_slot(string translation, string value1, string value2, string expected)
    {
        using var start = new Start("English");
        start.Host.Advance(0.2f);
        // Written straight into the loaded table, so the case does not depend on a shipped text.
        // This must follow the initialisation, which fills the table.
        start.Manager.localizedTags["k"] = translation;
        var label = new Node("Label").AddComponent<Text>();

        // An empty value counts as not given. "Day {0}" with only "9" as second value becomes "Day
        // 9", while "{0} of {1}" with one value stays as it is, since it cannot be filled
        // completely.
        label.SetFormattedTextWithTag("k", value1, value2);

        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void A_key_the_table_lacks_reads_as_an_empty_text()
    {
        using var start = new Start("English");
        // Before initialisation no table is loaded, so even a valid key reads as empty and does
        // not throw.
        Assert.Equal("", start.Manager.GetTextWithTag("txtOk"));
        start.Host.Advance(0.2f);
        Assert.Equal("OK", start.Manager.GetTextWithTag("txtOk"));
        Assert.Equal("", start.Manager.GetTextWithTag("txtNoSuchKey"));
        // Keys are case-sensitive: "txtok" does not find "txtOk".
        Assert.Equal("", start.Manager.GetTextWithTag("txtok"));
    }

    /// <summary>
    /// The region is dropped before the name is taken: pt-BR goes to pt and so to "Portuguese", the
    /// form in which a device language is compared with the supported ones.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("pt", "Portuguese")]
    [InlineData("de-AT", "German")]
    [InlineData("ru-RU", "Russian")]
    [InlineData("en-GB", "English")]
    [InlineData("", Device.UnknownLanguage)]
    public void The_device_language_is_the_english_name_of_the_neutral_culture(string culture, string expected) =>
        Assert.Equal(expected, Device.LanguageOf(CultureInfo.GetCultureInfo(culture)));
}
