/*
 * Checks the shipped translation tables as data, without starting the game, and the reader that
 * parses them. Languages loads the settings and Table turns one language's file into a dictionary;
 * the tests compare these across languages and against the characters in the font files. The
 * reader itself is tried on small XML strings, both readable and damaged.
 */
using Xunit;
using Zentile.Localization;
using Zentile.Platform;
using Zentile.Tests.Art;

namespace Zentile.Tests.Localization;

public class LanguageTablesTests
{
    /// <summary>
    /// A key added to the code is only guarded by these tests once it is listed here.
    /// </summary>
    private static readonly string[] KeysTheCodeLooksUp =
    [
        "txtOk", "txtYes", "txtNo", "txtQuitTitle", "txtQuitConfirm", "txtTimeTip1", "txtTimeTip2", "txtBombTip",
        "txtTutorial1", "txtTutorial2", "txtTutorial3", "txtTutorial3-2", "txtNewHigh", "txtNoPass",
        "txtGameOver_gridfull", "txtGameOver_bombexplode", "txtGameOver_timeover", "txtPowerUpTutorial", "txtDay_FR",
        "txtSelectLanguage", "txtSaveFailTitle", "txtSaveFailKept",
        "txtSaveFailFull", "txtSaveFailBusy", "txtSaveFailReadOnly", "txtSaveFailUnreachable",
    ];

    /// <summary>With no engine running, content is read from the shipped assets.</summary>
    private static List<LocalizedLanguage> Languages() => [.. LocalizationManager.LoadSettings().localizedLanguages];

    /// <summary>
    /// ToDictionary throws on a repeated key, so a table that gets through has unique keys.
    /// </summary>
    private static Dictionary<string, string> Table(LocalizedLanguage language) =>
        LanguageFile.Read(language.localizedTextFile!).ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void Six_languages_hold_the_same_keys_and_every_key_the_game_looks_up()
    {
        var languages = Languages();
        Assert.Equal(["English", "Spanish", "French", "German", "Portuguese", "Russian"], languages.Select(l => l.languageName));
        var english = Table(languages[0]);
        // Checked one way only: English may hold more keys than this list. The comparison below
        // then extends the result to the other languages.
        Assert.Empty(KeysTheCodeLooksUp.Except(english.Keys));
        Assert.All(languages, language =>
        {
            var table = Table(language);
            // Both key sets are sorted ordinally, so the order of entries in a file does not
            // matter, while a missing, extra or differently cased key fails.
            Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
            Assert.All(table, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language.languageName} {e.Key} is blank"));
            // The same placeholders, so a formatted lookup fills the same slots in every language.
            Assert.All(table, e => Assert.Equal(Placeholders(english[e.Key]), Placeholders(e.Value)));
        });
    }

    [Fact]
    public void Every_text_is_drawable_whole_by_the_text_face_or_its_fallback()
    {
        // The renderer draws a string in one face: the rounded one when it has every character, else DejaVu Sans.
        var faces = new[] { "Quicksand-Bold.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans.ttf" }
            .Select(f => FontAssetsTests.Cmap(FontAssetsTests.FontPath(f))).ToArray();
        // Failures are gathered first, so one run reports all undrawable texts and not just the
        // first.
        var undrawable = new List<string>();
        foreach (var language in Languages())
        {
            var texts = Table(language).Select(e => (e.Key, e.Value)).Append(("display name", language.langaugeDisplayName));
            foreach (var (key, text) in texts)
            {
                // Runes are whole code points, so a character stored as a surrogate pair is looked
                // up once, not as two halves.
                var runes = text.EnumerateRunes().Select(r => r.Value).ToArray();
                // One face must hold all characters of the text. A text whose characters are split
                // between two faces fails, even though each character is found somewhere.
                if (!faces.Any(face => runes.All(face.ContainsKey)))
                    undrawable.Add($"{language.languageName} {key}: {text}");
            }
        }
        Assert.Empty(undrawable);
    }

    /// <summary>
    /// The cases show that a string element nested deeper is skipped, while the root's name,
    /// comments, attribute order and extra attributes make no difference.
    /// </summary>
    [Theory]
    [InlineData("<t><string name='a' text='Tom &amp; Jerry &lt;3 &quot;hi&quot; &#x41;' /></t>", "a", "Tom & Jerry <3 \"hi\" A")]
    [InlineData("<t><x><string name='a' text='nested' /></x><string name='b' text='top' /></t>", "b", "top")]
    [InlineData("<?xml version='1.0'?><any other='x'><!-- note --><string text='first' name='a' extra='1' /></any>", "a", "first")]
    public void Entries_are_the_string_children_of_the_root_with_entities_decoded(string xml, string key, string text)
    {
        var entries = LanguageFile.Read(new TextAsset("t.xml", xml));
        Assert.Equal([new(key, text)], entries);
    }

    /// <summary>
    /// The cases are an entity-declaring document type, an external one, a repeated key, a missing
    /// text attribute and an unclosed element. Each must end in a ConfigException that names the
    /// file and stays on one line.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE t [<!ENTITY a 'aaaaaaaaaa'><!ENTITY b '&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;'>]><t><string name='k' text='&b;' /></t>")]
    [InlineData("<!DOCTYPE t SYSTEM 'file:///etc/passwd'><t><string name='k' text='x' /></t>")]
    [InlineData("<t><string name='k' text='x' /><string name='k' text='y' /></t>")]
    [InlineData("<t><string name='k' /></t>")]
    [InlineData("<t><string name='k' text='x'></t>")]
    public void A_table_with_a_document_type_or_damaged_entries_cannot_be_read(string xml)
    {
        var e = Assert.Throws<ConfigException>(() => LanguageFile.Read(new TextAsset("localization/xx.xml", xml)));
        Assert.StartsWith("localization/xx.xml: cannot be read (", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Drops doubled braces first, as they stand for literal ones, then sorts what is left because
    /// translations may reorder slots. "{1} of {0}" and "{0} of {1}" both give {0}, {1}; a slot
    /// used twice is listed twice. Only single-digit slots are matched.
    /// </summary>
    private static string[] Placeholders(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text.Replace("{{", "").Replace("}}", ""), @"\{\d\}").Select(m => m.Value).Order()];
}
