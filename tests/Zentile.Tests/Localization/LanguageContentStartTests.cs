/*
 * Checks that a damaged settings or language file stops ZentileApp.Create with a ConfigException
 * whose message names the file at fault. Each row damages one file in an asset directory of its
 * own, starts the app on that directory and compares the start of the message.
 */
using System.Numerics;
using Xunit;
using Zentile.Platform;
using Zentile.Tests.Host;

namespace Zentile.Tests.Localization;

public class LanguageContentStartTests
{
    /// <summary>
    /// A null content deletes the file and "huge" stands for generated text; other contents are
    /// written as they are. Messages that end in "(" leave the parser's own detail unchecked.
    /// </summary>
    [Theory]
    [InlineData("localization/de.xml", "<!DOCTYPE language [<!ENTITY lol 'lol'>]><language><string name='txtOk' text='&lol;' /></language>", "localization/de.xml: cannot be read (")]
    [InlineData("localization/ru.xml", "<language><string name='txtOk' text='OK'>", "localization/ru.xml: cannot be read (")]
    [InlineData("localization/pt.xml", null, "config/LocalizationSettings.json: names localization/pt.xml, which is not there")]
    [InlineData("localization/fr.xml", "huge", "localization/fr.xml: cannot be read (larger than 1048576 bytes)")]
    [InlineData("config/LocalizationSettings.json", "{ \"localizedLanguages\": [ { \"languageName\": null, \"languageCode\": \"EN\", \"localizedTextFile\": \"localization/en.xml\" } ] }", "config/LocalizationSettings.json: localizedLanguages[0] has no languageName")]
    [InlineData("config/LocalizationSettings.json", "{ \"localizedLanguages\": [ ", "config/LocalizationSettings.json: not a valid LocalizationSettings (")]
    [InlineData("config/LocalizationSettings.json", "{ \"defaultLangauge\": 9, \"localizedLanguages\": [ { \"languageCode\": \"EN\", \"localizedTextFile\": \"localization/en.xml\" } ] }", "config/LocalizationSettings.json: defaultLangauge 9 is not one of the 1 usable languages")]
    public void A_settings_or_language_file_that_cannot_be_read_stops_the_start_naming_it(string file, string? content, string message)
    {
        using var assets = AssetCopy.Make();
        var path = Path.Combine(assets.Path, file);
        // 3 << 20 is 3,145,728 spaces, past the 1,048,576 byte limit, in well-formed XML, so size
        // alone can cause the refusal.
        if (content == null) File.Delete(path);
        else File.WriteAllText(path, content == "huge" ? "<language>" + new string(' ', 3 << 20) + "</language>" : content);

        // Dispose runs only if the start wrongly succeeds.
        var e = Assert.Throws<ConfigException>(() =>
            ZentileApp.Create(new AppOptions { AssetsDir = assets.Path }, new HeadlessRenderer(), new SilentAudioOutput(), new Vector2(1080, 1920)).Dispose());

        Assert.StartsWith(message, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
